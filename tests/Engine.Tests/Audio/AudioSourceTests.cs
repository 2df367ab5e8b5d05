/*
 * Checks when an AudioSource starts, moves on, falls silent and stops, reading its state without
 * mixing any samples. Setup puts one source in a fresh world; a test then steps that world by
 * whole frames and looks at IsPlaying, PlaybackTime or the voices in between. The frame counts
 * come from the clip lengths: at pitch 1, HalfSecond lasts 29.7 frames and Tenth six. The clips
 * are shared by the tests, but each test builds its own world.
 */
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Tests.Core;

namespace SwipeTennis.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Just under half a second: it ends on the 30th frame at 60 a second, clear of rounding.
    private static readonly AudioClip HalfSecond = new("half", new float[AudioClip.SampleRate * 495 / 1000]);
    private static readonly AudioClip Tenth = new("tenth", new float[AudioClip.SampleRate / 10]);

    private static (World world, AudioSource source) Setup(AudioClip? clip = null)
    {
        var world = TestWorld.Create();
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? HalfSecond;
        return (world, source);
    }

    /// <summary>
    /// At pitch 2 the 0.495 s clip lasts 14.85 frames, so it still plays after 14 and is over after
    /// 15; at 0.5 it lasts 59.4. Checking both sides of the last frame catches an early end as well
    /// as a late one.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void A_clip_plays_for_its_length_divided_by_the_pitch(float pitch, int frames)
    {
        var (world, source) = Setup();
        source.Pitch = pitch;
        source.Play();
        world.Run(frames - 1);
        Assert.True(source.IsPlaying);
        world.Run(1);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Play is called from inside the update of frame 1, yet the position is still 0 when that
    /// frame ends, so the calling frame's own time is not counted.
    /// </summary>
    [Fact]
    public void Playing_starts_counting_from_the_frame_after_the_call()
    {
        var world = TestWorld.Create();
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = HalfSecond;
        var caller = world.CreateObject("caller").AddComponent<Recorder>();
        caller.OnUpdateAction = _ => { if (world.Time.FrameCount == 1) source.Play(); };

        world.Run(1);
        Assert.Equal(0f, source.PlaybackTime);
        world.Run(30);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_round_until_loop_is_switched_off()
    {
        var (world, source) = Setup(Tenth);
        source.Loop = true;
        source.Play();
        world.Run(100);
        Assert.True(source.IsPlaying);
        // A hundred frames are 16 passes of six and four frames more, so the position must have
        // wrapped.
        Assert.InRange(source.PlaybackTime, 0f, Tenth.Length);

        source.Loop = false;
        // Seven frames outlast a whole pass, so the sound ends wherever it was when Loop went off.
        world.Run(7);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_ends_at_once_and_play_restarts_from_the_beginning()
    {
        var (world, source) = Setup();
        source.Play();
        world.Run(10);
        int starts = source.GetVoice(0).Starts;
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(starts + 1, source.GetVoice(0).Starts);
        // Had the second Play kept the old position, 39 frames would have gone by here and the
        // clip would be over.
        world.Run(29);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        world.Run(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Muted_sources_play_on_unheard_and_keep_running_while_the_game_is_paused()
    {
        var (world, source) = Setup();
        source.Play();
        world.Time.Scale = 0f;
        world.GetSystem<AudioSystem>().SetAllMuted(true);
        // Muting twice and unmuting once must bring the full volume back, so the mute is a flag
        // and not a count.
        world.GetSystem<AudioSystem>().SetAllMuted(true);
        world.Run(10);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.EffectiveVolume);

        world.GetSystem<AudioSystem>().SetAllMuted(false);
        Assert.Equal(1f, source.EffectiveVolume);
        // Ten muted and twenty audible frames add up to the clip's 30 although Scale stays 0, so
        // playback follows unscaled time.
        world.Run(20);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_switched_off_source_neither_plays_nor_keeps_playing()
    {
        var (world, source) = Setup();
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(Tenth);
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        source.Play();
        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_start_plays_the_clip_set_after_creation_and_again_when_switched_back_on()
    {
        var world = TestWorld.Create();
        var music = world.CreateObject("music").AddComponent<AudioSource>();
        // A scene sets its fields after adding the component.
        music.Clip = Tenth;
        music.Loop = true;
        music.PlayOnStart = true;
        world.Run(1);
        Assert.True(music.IsPlaying);

        // No frame runs between these checks: switching the source off and on stops and restarts
        // the music at once.
        music.Enabled = false;
        Assert.False(music.IsPlaying);
        music.Enabled = true;
        Assert.True(music.IsPlaying);

        var off = world.CreateObject("off").AddComponent<AudioSource>();
        off.Clip = Tenth;
        off.PlayOnStart = true;
        off.Enabled = false;
        world.Run(1);
        Assert.False(off.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_the_oldest_gives_way_when_all_are_busy()
    {
        var (world, source) = Setup();
        source.Play();
        source.PlayOneShot(Tenth, 0.5f);
        // This frame makes the first one-shot older than the rest, which decides which of them
        // gives way.
        world.Run(1);
        for (int i = 1; i < AudioSource.MaxOneShots; i++) source.PlayOneShot(Tenth);
        world.Run(1);
        source.PlayOneShot(HalfSecond);

        // Voice 0 carries the clip, so the one-shots begin at 1. The newcomer takes the slot of
        // the oldest, and its scale is the default 1, not the 0.5 of the sound it replaced.
        var clips = new List<string>();
        for (int i = 1; i < source.VoiceCount; i++) clips.Add(source.GetVoice(i).Clip!.Name);
        Assert.Equal(new[] { "half", "tenth", "tenth", "tenth" }, clips);
        Assert.Equal(1f, source.GetVoice(1).VolumeScale);

        source.Stop();
        source.PlayOneShot(Tenth);
        // The clip would be only nine frames into its 30 by now, so it is Stop that ended it.
        world.Run(7);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Missing_or_empty_clips_never_play_and_changing_the_clip_stops_it()
    {
        var (world, source) = Setup(new AudioClip("empty", ReadOnlySpan<float>.Empty));
        source.Loop = true;
        source.Play();
        source.PlayOneShot(null);
        world.Run(1);
        Assert.False(source.IsPlaying);

        source.Clip = HalfSecond;
        source.Play();
        source.Clip = Tenth;
        Assert.False(source.IsPlaying);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Both settings are 1 beforehand, so the rows for NaN and infinity fit a value that is
    /// ignored; the finite rows are clamped to 0 to 3 for pitch and 0 to 1 for volume.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f, 1f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(9f, 3f, 1f)]
    [InlineData(float.PositiveInfinity, 1f, 1f)]
    public void Out_of_range_settings_are_held_to_what_can_be_heard(float value, float pitch, float volume)
    {
        var (_, source) = Setup();
        source.Pitch = value;
        source.Volume = value;
        Assert.Equal(pitch, source.Pitch);
        Assert.Equal(volume, source.Volume);
    }

    [Fact]
    public void A_zero_pitch_holds_the_sound_where_it_is()
    {
        var (world, source) = Setup();
        source.Play();
        world.Run(5);
        source.Pitch = 0f;
        float at = source.PlaybackTime;
        world.Run(100);
        Assert.True(source.IsPlaying);
        Assert.Equal(at, source.PlaybackTime);
    }

    [Fact]
    public void The_listener_volume_and_kept_sources_outlive_a_scene_load()
    {
        var world = TestWorld.Create();
        AudioSource? match = null;
        world.Scenes.Register("menu", w =>
        {
            var kept = w.CreateObject("music");
            kept.KeepAcrossLoads();
            kept.AddComponent<AudioSource>();
        });
        world.Scenes.Register("match", w => match = w.CreateObject("hit").AddComponent<AudioSource>());
        world.Scenes.LoadNow("menu");
        var audio = world.GetSystem<AudioSystem>();
        audio.ListenerVolume = 0f;
        // NaN must leave the 0 set just before it in place, and that 0 must then survive the load.
        audio.ListenerVolume = float.NaN;

        world.Scenes.Load("match");
        world.Run(1);
        Assert.Equal(0f, audio.ListenerVolume);
        Assert.Equal(2, audio.SourceCount);
        Assert.Equal("music", audio.GetSource(0).Object.Name);

        world.Destroy(match!.Object);
        Assert.Equal(1, audio.SourceCount);
        Assert.False(match.IsPlaying);
    }
}
