/*
 * Checks the recorded sound of one bot-played match against moments noted from the game's state.
 * xUnit builds the ScriptedMatchRecording fixture once and shares it, so the match is played a
 * single time and the tests only read its lists and tape. Most tests turn the tape to mono, cut a
 * stretch after each noted position and ask MixProbe for onsets, a clip's best fit or a tone's
 * level. Positions are in samples, and Slice makes them relative to the cut.
 */
using SwipeTennis.Engine.Audio;
using SwipeTennis.Game.Content.Sounds;

namespace SwipeTennis.Game.Tests.Content.Sounds;

/// <summary>What a player hears of a scripted match, from its offline mix.</summary>
public class SoundMomentsTests(ScriptedMatchRecording match) : IClassFixture<ScriptedMatchRecording>
{
    private const int Frame = ScriptedMatchRecording.FrameSamples;
    private const int Second = AudioClip.SampleRate;

    private static string Seconds(int at) => $"{at / (double)Second:F2} s";

    [Fact]
    public void Every_racket_hit_and_every_bounce_is_heard_starting_within_a_frame_of_it()
    {
        // The minimum counts keep the loops below from passing on a match where hardly anything
        // was noted.
        Assert.True(match.Hits.Count >= 6, $"{match.Hits.Count} hits, points {match.WonPoints.Count}-{match.LostPoints.Count}");
        Assert.True(match.Bounces.Count >= 4, $"{match.Bounces.Count} bounces");
        var mono = match.Mono();
        foreach (var (moments, what, bright) in new[] { (match.Hits, "hit", true), (match.Bounces, "bounce", false) })
        {
            // A hit is found by its crack, which stands out even over a bounce just before it.
            var onsets = MixProbe.Onsets(mono, bright, floor: bright ? 1e-9 : 1e-5);
            // Onsets come in 2 ms bins, so the window is loose: from one frame before the noted
            // position up to, but not including, two frames after it.
            foreach (int at in moments)
                Assert.True(onsets.Exists(o => o >= at - Frame && o < at + 2 * Frame),
                    $"no sound starts within a frame of the {what} at {Seconds(at)}");
        }
    }

    [Fact]
    public void The_opponents_shots_from_the_far_court_sound_quieter_than_the_players_own()
    {
        Assert.NotEmpty(match.PlayerHits);
        Assert.NotEmpty(match.OpponentHits);
        var mono = match.Mono();
        // Despite its name this is the mean of the hits' peaks, each taken over the 40 ms from the
        // hit. An empty list would divide by zero, hence the checks above, and AsSpan throws if
        // under 40 ms of tape remain.
        double Loudest(List<int> hits)
        {
            double sum = 0;
            foreach (int at in hits) sum += Loudness.Peak(mono.AsSpan(at, Second / 25));
            return sum / hits.Count;
        }
        double near = Loudest(match.PlayerHits), far = Loudest(match.OpponentHits);
        // A factor of 0.7 is about 3 dB quieter.
        Assert.True(far < near * 0.7, $"player's hits peak {near:F3}, opponent's {far:F3}");
    }

    [Fact]
    public void A_won_point_is_cheered_and_a_lost_one_groaned_at()
    {
        Assert.NotEmpty(match.WonPoints);
        Assert.NotEmpty(match.LostPoints);
        var mono = match.Mono();
        foreach (var (points, heard, notHeard) in new[]
        {
            (match.WonPoints, GameSounds.PointWon, GameSounds.PointLost),
            (match.LostPoints, GameSounds.PointLost, GameSounds.PointWon),
        })
        {
            foreach (int at in points)
            {
                var after = Slice(mono, at, 5 * Second);
                // The score is normalised for level, so a quiet crowd can still reach 0.6. The
                // position found counts from the start of the slice, which is the point itself.
                var (found, score) = MixProbe.BestMatch(after, heard.Samples);
                var (_, other) = MixProbe.BestMatch(after, notHeard.Samples);
                // Over the murmur (the cheer, looped) a clip that is there scores well above one that is not.
                Assert.True(score > 0.6, $"{heard.Name} after the point at {Seconds(at)}: {score:F2}");
                // The margin catches a mix that resembles both clips: 0.70 against 0.30 passes,
                // 0.70 against 0.45 fails.
                Assert.True(score - other > 0.3, $"{notHeard.Name} after the point at {Seconds(at)}: {other:F2}, {heard.Name} {score:F2}");
                // The after-point sequence turns to the score first, then the crowd answers.
                Assert.InRange(found, Second, 3 * Second);
            }
        }
    }

    [Fact]
    public void The_match_point_sting_follows_the_point_that_brings_match_point()
    {
        Assert.NotEmpty(match.MatchPoints);
        var mono = match.Mono();
        foreach (int at in match.MatchPoints)
        {
            var (found, score) = MixProbe.BestMatch(Slice(mono, at, 5 * Second), GameSounds.MatchPoint.Samples);
            Assert.True(score > 0.6, $"match point after {Seconds(at)}: {score:F2}");
            // The sting must start two to four seconds after the point, a window that overlaps the
            // one for the crowd's answer.
            Assert.InRange(found, 2 * Second, 4 * Second);
        }
    }

    [Fact]
    public void Before_the_opponent_serves_three_count_down_beeps_sound_a_second_apart()
    {
        Assert.NotEmpty(match.OpponentServes);
        var mono = match.Mono();
        foreach (int at in match.OpponentServes)
        {
            // Starting a frame early puts a whole 10 ms window before the first beep, which
            // ToneStarts needs to see it rise. Two and a half seconds hold beeps at 0, 1 and 2 s
            // but would leave out one at 3 s.
            var beeps = ToneStarts(Slice(mono, at - Frame, 2 * Second + Second / 2), 880f);
            Assert.True(beeps.Count == 3, $"count-down at {Seconds(at)}: beeps at {string.Join(", ", beeps)} (10 ms steps)");
            // Steps are 10 ms, so 98 to 102 means 0.98 to 1.02 s.
            Assert.InRange(beeps[1] - beeps[0], 98, 102);
            Assert.InRange(beeps[2] - beeps[1], 98, 102);
        }
    }

    [Fact]
    public void The_mix_of_a_whole_match_is_balanced_and_never_clips()
    {
        float peak = Loudness.Peak(match.Tape.Interleaved);
        Assert.True(Loudness.Dbfs(peak) < -1.0, $"peak {Loudness.Dbfs(peak):F1} dBFS");
        var left = match.Tape.Channel(0);
        Assert.InRange(Loudness.DcOffset(left), -1e-3, 1e-3);
        Assert.InRange(Loudness.Integrated(left, match.Tape.Channel(1)), SoundLevels.Effect - 12, SoundLevels.Effect + 2);
    }

    /// <summary>Starts of a pure tone, in 10 ms steps from the slice's start.</summary>
    private static List<int> ToneStarts(float[] mono, float hz)
    {
        // A start is a window above half the loudest level whose predecessor is not: levels 0,
        // 0.1, 0.9, 1.0 give one start, at 2. The threshold follows the slice's own peak, so the
        // mix level does not matter, and silence gives no starts. A tone already sounding in
        // window 0 is not counted.
        var level = MixProbe.ToneLevel(mono, hz);
        double top = 0;
        foreach (double l in level) top = Math.Max(top, l);
        var starts = new List<int>();
        for (int i = 1; i < level.Length; i++)
            if (level[i] > top * 0.5 && level[i - 1] <= top * 0.5) starts.Add(i);
        return starts;
    }

    private static float[] Slice(float[] mono, int from, int length)
    {
        // A start before the recording moves to 0 and a length past the end is cut short, so a
        // slice can be shorter than asked, or empty.
        from = Math.Clamp(from, 0, mono.Length);
        length = Math.Min(length, mono.Length - from);
        return mono.AsSpan(from, length).ToArray();
    }
}
