/*
 * Records what the audio system mixes while a menu or match is stepped, then measures stretches of
 * the recording by loudness, exact samples or likeness to a known clip. Positions are sample
 * frames: a test notes FrameCount when it acts and later uses it as an index into the channel or
 * mono data. The recorder therefore has to be attached before the sound of interest is mixed.
 */
using SwipeTennis.Engine.Audio;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Content.Sounds;
using SwipeTennis.Game.Tests.Menus;
using SwipeTennis.Game.Tests.Match;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Content.Sounds;

/// <summary>The menu music, the pause and the sound settings, as heard in the offline mix.</summary>
public class MenuAndPauseSoundTests
{
    private const int Rate = AudioClip.SampleRate;

    private static AudioRecording Record(GameHarness game)
    {
        var tape = new AudioRecording();
        game.World.GetSystem<AudioSystem>().MixOutput = tape;
        return tape;
    }

    /// <summary>
    /// Root mean square over length samples starting at from. The range must lie inside the array
    /// and length must not be zero.
    /// </summary>
    private static float Rms(float[] s, int from, int length)
    {
        double sum = 0;
        for (int i = from; i < from + length; i++) sum += s[i] * (double)s[i];
        return (float)Math.Sqrt(sum / length);
    }

    [Fact]
    public void The_menu_music_loops_round_its_seam_with_no_click()
    {
        var game = new GameHarness();
        var tape = Record(game);
        game.Load(MainMenuSceneBuilder.Name);
        var music = GameSounds.MenuMusic.Samples;
        // Two full rounds and half a second more leave enough recording on both sides of the first
        // seam.
        game.StepSeconds(music.Length / (float)Rate * 2f + 0.5f);
        var left = tape.Channel(0);

        // The first non-zero sample is taken as the clip's start, and the whole comparison is
        // aligned to it.
        int start = Array.FindIndex(left, s => s != 0f);
        Assert.InRange(start, 0, Rate / 10);
        float gain = StereoPlacement.PanGains(0f).Left;
        int seam = start + music.Length;
        // Across the seam the mix is the clip going round, sample for sample...
        for (int i = seam - 2000; i < seam + 2000; i++)
            Assert.Equal(gain * music[(i - start) % music.Length], left[i], 4);
        // ...and the step over it is an ordinary step of the music, not a click.
        var steps = new float[Rate];
        // The median step over one second sets the scale for an ordinary change between
        // neighbouring samples.
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(left[start + i + 1] - left[start + i]);
        Array.Sort(steps);
        Assert.True(MathF.Abs(left[seam] - left[seam - 1]) <= steps[steps.Length / 2] * 4f);
        Assert.True(Rms(left, seam + Rate / 2, Rate / 2) > 0.01f, "still playing after the seam");
    }

    /// <summary>
    /// Both keys are stored inverted: 0 leaves the sound on and 1 silences it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    public void The_sound_and_music_settings_silence_exactly_what_they_name(int sound, int music, bool musicHeard, bool clickHeard)
    {
        var menu = MenuDriver.Fresh();
        var game = menu.Game;
        game.SetInt(SavedKeys.PlayerSelected, 1);
        game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        game.SetInt(SavedKeys.Sound, sound);
        game.SetInt(SavedKeys.Music, music);
        var tape = Record(game);
        game.Load(MainMenuSceneBuilder.Name);
        game.StepSeconds(1f);
        int press = tape.FrameCount;
        menu.Click(MenuDriver.MainPanel + "/Settings");
        game.StepSeconds(0.5f);

        var mono = tape.Mono();
        // Measured from 0.5 to 0.75 seconds, before the press, so the click cannot pass for music.
        Assert.Equal(musicHeard, Rms(mono, Rate / 2, Rate / 4) > 1e-3f);
        // The click lands a moment after the press begins (the driver lets the panel settle first).
        var (_, click) = MixProbe.BestMatch(mono.AsSpan(press, Rate * 3 / 4).ToArray(), GameSounds.MenuClick.Samples);
        // The gap between 0.6 and 0.3 keeps a doubtful match from passing as either heard or
        // silent.
        if (clickHeard) Assert.True(click > 0.6, $"click {click:F2}");
        else Assert.True(click < 0.3, $"click {click:F2}");
    }

    [Fact]
    public void The_pause_silences_the_match_and_resuming_brings_it_back()
    {
        AudioRecording? tape = null;
        // The recorder is attached through the fixture's before hook, as the match is already set
        // up once the constructor returns.
        var match = new MatchFixture(before: game => tape = Record(game));
        match.Game.StepSeconds(2f);
        float before = Rms(tape!.Mono(), tape.FrameCount - Rate, Rate);
        Assert.True(before > 1e-3f, "the crowd's murmur before the pause");
        // The murmur is all around, not placed: centred, the same in both speakers.
        Assert.Equal(tape.Channel(0, tape.FrameCount - Rate), tape.Channel(1, tape.FrameCount - Rate));

        match.Manager.Pause();
        int paused = tape.FrameCount;
        match.Game.StepSeconds(1.5f);
        match.Manager.ResumeButton();
        int resumed = tape.FrameCount;
        match.Game.StepSeconds(1.5f);

        var mono = tape.Mono();
        // Muted within the first frame after the pause; not a sample heard until the resume.
        Assert.Equal(0f, Rms(mono, paused + Rate / 60, resumed - paused - Rate / 60));
        // Listening starts half a second after the resume and asks for only a fifth of the earlier
        // level, since the murmur need not return at the same strength.
        Assert.True(Rms(mono, resumed + Rate / 2, Rate / 2) > before * 0.2f, "heard again after the resume");
    }

    [Fact]
    public void The_match_sound_setting_silences_the_whole_match_and_turning_it_back_on_is_heard()
    {
        AudioRecording? tape = null;
        var match = new MatchFixture(before: game =>
        {
            // This key is inverted too: 1 mutes the match, and SetAudio(true) below has to write
            // 0.
            game.SetInt(SavedKeys.Audio, 1);
            tape = Record(game);
        });
        match.Game.StepSeconds(2f);
        Assert.Equal(0f, Loudness.Peak(tape!.Interleaved));
        match.Manager.SetAudio(true);
        Assert.Equal(0, match.Game.GetInt(SavedKeys.Audio));
        match.Game.StepSeconds(1.5f);
        // Only the last second is measured, well after the switch, so the muted start does not
        // dilute the level.
        Assert.True(Rms(tape.Mono(), tape.FrameCount - Rate, Rate) > 1e-3f);
    }
}
