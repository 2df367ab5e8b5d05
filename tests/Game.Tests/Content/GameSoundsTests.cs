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

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_with_headroom_and_starts_and_ends_without_a_click(string name)
    {
        var clip = Named(name);
        // Limiting in the clip would hide an overshoot as a peak of exactly 1: headroom means well below.
        Assert.InRange(clip.Peak, 0.3f, 0.81f);
        var s = clip.Samples;
        if (clip == GameSounds.MenuMusic) return; // a loop has no ends, see below
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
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
