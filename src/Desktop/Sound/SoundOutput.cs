using Raylib_cs;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Desktop.Sound;

/// <summary>
/// Makes the world's audio sources heard through raylib. The window calls <see cref="Start"/>
/// once, <see cref="Update"/> after every frame and <see cref="Stop"/> at exit. Without a sound
/// device the game runs silent, with one warning in the log.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    private SoundMixer? mixer;
    private bool deviceOpen;
    private bool started;

    /// <summary>True while sound is being played (a device was found and nothing has failed).</summary>
    public bool IsActive => mixer != null;

    public void Start(World world)
    {
        // Once per run: a machine without a device is told so once, not at every call.
        if (started) return;
        started = true;
        try
        {
            using (AlsaQuiet.WhileProbing())
                Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                world.Log.Warning("No sound device found: the game runs silent.");
                return;
            }
            deviceOpen = true;
            mixer = new SoundMixer();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            world.Log.Warning($"Sound is unavailable ({ex.GetType().Name}): the game runs silent.");
        }
    }

    public void Update(World world)
    {
        if (mixer == null) return;
        try
        {
            var audio = world.FindSystem<AudioSystem>();
            if (audio != null) mixer.Update(audio);
        }
        catch (Exception ex)
        {
            // Sound is never worth the game: drop it and play on in silence.
            world.Log.Warning($"Sound output failed and is switched off: {ex.GetType().Name}: {ex.Message}");
            Stop();
        }
    }

    public void Dispose() => Stop();

    public void Stop()
    {
        try
        {
            mixer?.Dispose();
        }
        finally
        {
            mixer = null;
            if (deviceOpen) Raylib.CloseAudioDevice();
            deviceOpen = false;
            started = false;
        }
    }
}
