using System.Runtime.InteropServices;
using Raylib_cs;
using SwipeTennis.Engine.Audio;

namespace SwipeTennis.Desktop.Sound;

/// <summary>
/// Follows the sources' voices frame by frame. Each clip is uploaded once; every voice playing it
/// borrows an alias (its own playback of the shared samples), so one clip can overlap itself.
/// Looping voices stream instead, which loops without a gap at the seam.
/// </summary>
internal sealed unsafe class SoundMixer : IDisposable
{
    private readonly Dictionary<AudioClip, ClipBank> banks = new();
    private readonly Dictionary<AudioSource, Channel[]> channels = new();
    private readonly Dictionary<AudioSource, long> seen = new();
    private readonly List<AudioSource> gone = new();
    private long frame;
    private float masterVolume = -1f;

    public void Update(AudioSystem audio)
    {
        frame++;
        if (audio.ListenerVolume != masterVolume)
        {
            masterVolume = audio.ListenerVolume;
            Raylib.SetMasterVolume(masterVolume);
        }

        bool sourcesAdded = false;
        for (int i = 0; i < audio.SourceCount; i++)
        {
            var source = audio.GetSource(i);
            if (!channels.TryGetValue(source, out var voices))
            {
                voices = new Channel[source.VoiceCount];
                for (int v = 0; v < voices.Length; v++) voices[v] = new Channel();
                channels.Add(source, voices);
                sourcesAdded = true;
            }
            seen[source] = frame;
            for (int v = 0; v < voices.Length; v++) Follow(voices[v], audio.Describe(source, v));
        }

        // Sources whose objects were destroyed: silence what they left playing.
        foreach (var entry in seen)
            if (entry.Value != frame) gone.Add(entry.Key);
        for (int i = 0; i < gone.Count; i++)
        {
            var source = gone[i];
            var voices = channels[source];
            for (int v = 0; v < voices.Length; v++) Release(voices[v]);
            channels.Remove(source);
            seen.Remove(source);
        }
        gone.Clear();
        if (sourcesAdded) Prepare(audio);
    }

    /// <summary>Makes the device play what <paramref name="voice"/> describes, as the offline mix does.</summary>
    private void Follow(Channel ch, in VoiceState voice)
    {
        if (voice.IsPlaying && voice.Starts != ch.Starts && voice.Clip != null)
        {
            Release(ch);
            Acquire(ch, voice.Clip, voice.Looping);
        }
        else if (!voice.IsPlaying && ch.Active)
        {
            Release(ch);
        }
        ch.Starts = voice.Starts;
        if (!ch.Active) return;

        float volume = voice.Volume;
        float pitch = voice.Pitch;
        float pan = StereoPlacement.DevicePan(voice.Pan);
        bool held = voice.Held;
        bool starting = ch.Pending;
        ch.Pending = false;
        if (ch.Streamed)
        {
            ch.Music.Looping = voice.Looping;
            if (volume != ch.Volume) Raylib.SetMusicVolume(ch.Music, volume);
            if (pan != ch.Pan) Raylib.SetMusicPan(ch.Music, pan);
            if (!held && pitch != ch.Pitch) Raylib.SetMusicPitch(ch.Music, pitch);
            if (starting) Raylib.PlayMusicStream(ch.Music);
            if (held != ch.Held)
            {
                if (held) Raylib.PauseMusicStream(ch.Music);
                else Raylib.ResumeMusicStream(ch.Music);
            }
            Raylib.UpdateMusicStream(ch.Music);
            if (!held && !starting && !Raylib.IsMusicStreamPlaying(ch.Music)) Release(ch);
        }
        else
        {
            if (volume != ch.Volume) Raylib.SetSoundVolume(ch.Sound, volume);
            if (pan != ch.Pan) Raylib.SetSoundPan(ch.Sound, pan);
            if (!held && pitch != ch.Pitch) Raylib.SetSoundPitch(ch.Sound, pitch);
            if (starting) Raylib.PlaySound(ch.Sound);
            if (held != ch.Held)
            {
                if (held) Raylib.PauseSound(ch.Sound);
                else Raylib.ResumeSound(ch.Sound);
            }
            if (!held && !starting && !Raylib.IsSoundPlaying(ch.Sound))
            {
                // Looping switched on after the start: go round again on the alias.
                if (voice.Looping) Raylib.PlaySound(ch.Sound);
                else Release(ch);
            }
        }
        ch.Volume = volume;
        ch.Pan = pan;
        if (!held) ch.Pitch = pitch;
        ch.Held = held;
    }

    // Sources are first seen with their scene: every clip they hold or name as a one-shot gets as
    // many playbacks as they can play of it at once now, so that a sound first heard points into a
    // match builds nothing. Counted over the sources there are, so loading scenes again adds none.
    private void Prepare(AudioSystem audio)
    {
        foreach (var bank in banks.Values) bank.ClearWanted();
        for (int i = 0; i < audio.SourceCount; i++)
        {
            var source = audio.GetSource(i);
            if (source.Clip is { SampleCount: > 0 } clip) Bank(clip).Want(aliases: source.Loop ? 0 : 1, music: source.Loop ? 1 : 0);
            foreach (var oneShot in source.PreparedOneShots)
                if (oneShot.SampleCount > 0) Bank(oneShot).Want(aliases: AudioSource.MaxOneShots, music: 0);
        }
        foreach (var bank in banks.Values) bank.Fill();
    }

    private ClipBank Bank(AudioClip clip)
    {
        if (!banks.TryGetValue(clip, out var bank))
        {
            bank = new ClipBank(clip);
            banks.Add(clip, bank);
        }
        return bank;
    }

    private void Acquire(Channel ch, AudioClip clip, bool looping)
    {
        var bank = Bank(clip);
        ch.Bank = bank;
        ch.Streamed = looping;
        ch.Volume = -1f;
        ch.Pitch = -1f;
        ch.Pan = -1f;
        ch.Held = false;
        // Started once its volume and pitch are set, so it is never heard at the wrong ones.
        if (looping) ch.Music = bank.TakeMusic();
        else ch.Sound = bank.TakeAlias();
        ch.Active = true;
        ch.Pending = true;
    }

    private static void Release(Channel ch)
    {
        if (!ch.Active || ch.Bank == null) return;
        if (ch.Streamed)
        {
            Raylib.StopMusicStream(ch.Music);
            ch.Bank.ReturnMusic(ch.Music);
        }
        else
        {
            Raylib.StopSound(ch.Sound);
            ch.Bank.ReturnAlias(ch.Sound);
        }
        ch.Active = false;
        ch.Bank = null;
    }

    public void Dispose()
    {
        foreach (var voices in channels.Values)
            for (int v = 0; v < voices.Length; v++) Release(voices[v]);
        channels.Clear();
        seen.Clear();
        foreach (var bank in banks.Values) bank.Dispose();
        banks.Clear();
    }

    private sealed class Channel
    {
        public int Starts;
        public bool Active;
        public bool Streamed;
        public bool Held;
        public bool Pending;
        public float Volume;
        public float Pitch;
        public float Pan;
        public ClipBank? Bank;
        public Raylib_cs.Sound Sound;
        public Music Music;
    }

    /// <summary>One clip on the device: its samples once, and the playbacks lent out from them.</summary>
    private sealed class ClipBank : IDisposable
    {
        private readonly AudioClip clip;
        private readonly Raylib_cs.Sound sound;
        private readonly Stack<Raylib_cs.Sound> freeAliases = new();
        private readonly List<Raylib_cs.Sound> allAliases = new();
        private readonly Stack<Music> freeMusic = new();
        private readonly List<Music> allMusic = new();
        private byte* wav;
        private int wavLength;

        public ClipBank(AudioClip clip)
        {
            this.clip = clip;
            fixed (float* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.SampleCount,
                    SampleRate = AudioClip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = samples,
                };
                // The device copies (and converts) the samples, so they need not stay pinned.
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }

        public Raylib_cs.Sound TakeAlias()
        {
            return freeAliases.Count > 0 ? freeAliases.Pop() : NewAlias();
        }

        private Raylib_cs.Sound NewAlias()
        {
            var alias = Raylib.LoadSoundAlias(sound);
            allAliases.Add(alias);
            return alias;
        }

        public void ReturnAlias(Raylib_cs.Sound alias) => freeAliases.Push(alias);

        private int wantedAliases, wantedMusic;

        public void ClearWanted() => wantedAliases = wantedMusic = 0;

        public void Want(int aliases, int music)
        {
            wantedAliases += aliases;
            wantedMusic += music;
        }

        /// <summary>Builds playbacks until there are as many as wanted, spare or lent out.</summary>
        public void Fill()
        {
            while (allAliases.Count < wantedAliases) freeAliases.Push(NewAlias());
            while (allMusic.Count < wantedMusic) freeMusic.Push(NewMusic());
        }

        public Music TakeMusic()
        {
            return freeMusic.Count > 0 ? freeMusic.Pop() : NewMusic();
        }

        private Music NewMusic()
        {
            if (wav == null)
            {
                // A stream decodes from this memory as it plays, so it lives as long as the bank.
                byte[] file = clip.ToWav();
                wavLength = file.Length;
                wav = (byte*)NativeMemory.Alloc((nuint)wavLength);
                file.CopyTo(new Span<byte>(wav, wavLength));
            }
            Music music;
            fixed (byte* type = ".wav\0"u8)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, wavLength);
            allMusic.Add(music);
            return music;
        }

        public void ReturnMusic(Music music) => freeMusic.Push(music);

        public void Dispose()
        {
            for (int i = 0; i < allMusic.Count; i++) Raylib.UnloadMusicStream(allMusic[i]);
            allMusic.Clear();
            freeMusic.Clear();
            for (int i = 0; i < allAliases.Count; i++) Raylib.UnloadSoundAlias(allAliases[i]);
            allAliases.Clear();
            freeAliases.Clear();
            Raylib.UnloadSound(sound);
            if (wav != null) NativeMemory.Free(wav);
            wav = null;
        }
    }
}
