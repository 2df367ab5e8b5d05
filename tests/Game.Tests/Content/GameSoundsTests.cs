using SwipeTennis.Engine.Audio;
using SwipeTennis.Game.Content.Sounds;

namespace SwipeTennis.Game.Tests.Content;

public class GameSoundsTests
{
    public static TheoryData<string> ClipNames()
    {
        var names = new TheoryData<string>();
        foreach (var clip in GameSounds.All) names.Add(clip.Name);
        return names;
    }

    private static AudioClip Named(string name)
    {
        foreach (var clip in GameSounds.All) if (clip.Name == name) return clip;
        throw new KeyNotFoundException(name);
    }

    [Fact]
    public async Task The_background_build_starts_once_and_leaves_every_clip_built()
    {
        var building = GameSounds.BuildInBackground();
        Assert.Same(building, GameSounds.BuildInBackground());
        await building.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.False(GameSounds.IsBuilding);
        // The clips are the shared ones, whichever thread built them.
        Assert.Same(GameSounds.MenuMusic, GameSounds.All[^1]);
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_with_headroom_and_starts_and_ends_without_a_click(string name)
    {
        var clip = Named(name);
        // Levels are set by loudness; the peaks keep the headroom the mix needs.
        Assert.InRange(clip.Peak, 0.05f, 0.45f);
        Assert.InRange(Loudness.DcOffset(clip.Samples), -1e-3, 1e-3);
        var s = clip.Samples;
        if (clip == GameSounds.MenuMusic) return; // a loop has no ends, see below
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
    }

    [Fact]
    public void Effects_sit_within_2_LU_of_each_other_the_music_6_under_and_the_murmur_far_under_the_hit()
    {
        double quietest = double.MaxValue, loudest = double.MinValue;
        foreach (var clip in GameSounds.All)
        {
            if (clip == GameSounds.MenuMusic) continue;
            double lufs = Loudness.MaxMomentary(clip.Samples.ToArray());
            quietest = Math.Min(quietest, lufs);
            loudest = Math.Max(loudest, lufs);
        }
        Assert.True(loudest - quietest <= 2.0, $"effects from {quietest:F1} to {loudest:F1} LUFS");
        double music = Loudness.Integrated(GameSounds.MenuMusic.Samples.ToArray());
        Assert.InRange(quietest - music, 5.0, 7.0);
        double hit = Loudness.MaxMomentary(GameSounds.RacketHit.Samples.ToArray());
        double murmur = Loudness.MaxMomentary(GameSounds.CrowdCheer.Samples.ToArray()) + Loudness.Dbfs(SoundLevels.MurmurVolume);
        Assert.True(hit - murmur >= 10.0, $"hit {hit:F1}, murmur {murmur:F1} LUFS");
    }

    [Fact]
    public void The_busiest_moment_of_a_match_stays_below_minus_1_dBFS_even_with_every_peak_together()
    {
        // A point won (jingle over the cheer) with the match point sting over it, the murmur and a
        // hit: the sum of their peaks through the centred channel gain bounds any real overlap.
        float centre = StereoPlacement.PanGains(0f).Left;
        float sum = centre * (GameSounds.PointWon.Peak + GameSounds.MatchPoint.Peak
            + SoundLevels.MurmurVolume * GameSounds.CrowdCheer.Peak + GameSounds.RacketHit.Peak);
        Assert.True(Loudness.Dbfs(sum) < -1.0, $"{Loudness.Dbfs(sum):F1} dBFS");
    }

    [Fact]
    public void Lengths_suit_what_each_sound_is_for()
    {
        foreach (var effect in new[] { GameSounds.RacketHit, GameSounds.BallBounce, GameSounds.MenuClick, GameSounds.CountdownBeep, GameSounds.Whoosh })
            Assert.InRange(effect.Length, 0.03f, 0.5f);
        foreach (var longer in new[] { GameSounds.CrowdCheer, GameSounds.CrowdGroan, GameSounds.MatchWon, GameSounds.MatchLost, GameSounds.PointWon, GameSounds.PointLost, GameSounds.MatchPoint, GameSounds.DiamondChime, GameSounds.FireBall, GameSounds.CountdownGo })
            Assert.InRange(longer.Length, 0.3f, 3f);
        Assert.InRange(GameSounds.MenuMusic.Length, 4f, 16f);
    }

    [Fact]
    public void Clips_are_built_once_and_all_names_differ()
    {
        // What the start-up builds up front is what the scenes play later: each named clip is the one
        // instance in the list, so no scene pays for synthesizing a sound again.
        var named = new[]
        {
            GameSounds.RacketHit, GameSounds.BallBounce, GameSounds.FireBall, GameSounds.Whoosh, GameSounds.MenuClick,
            GameSounds.CountdownBeep, GameSounds.CountdownGo, GameSounds.DiamondChime, GameSounds.CrowdCheer,
            GameSounds.CrowdGroan, GameSounds.PointWon, GameSounds.PointLost, GameSounds.MatchPoint, GameSounds.MatchWon,
            GameSounds.MatchLost, GameSounds.MenuMusic,
        };
        Assert.Equal(named.Length, GameSounds.All.Count);
        foreach (var clip in named)
            Assert.Single(GameSounds.All, c => ReferenceEquals(c, clip));
        var names = new HashSet<string>();
        foreach (var clip in GameSounds.All) Assert.True(names.Add(clip.Name), clip.Name);
    }

    [Fact]
    public void The_music_loop_joins_its_end_to_its_start_without_a_jump()
    {
        var s = GameSounds.MenuMusic.Samples;
        // The step across the seam must look like an ordinary step of the music, not a click.
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        float typical = steps[steps.Length / 2];
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical * 4f, $"seam {seam}, typical step {typical}");
    }
}
