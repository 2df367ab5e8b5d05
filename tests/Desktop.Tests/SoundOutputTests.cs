/*
 * Drives SoundOutput through start, updates and stop with a world that has a looping source and a
 * one-shot, whether or not the machine has a sound device.
 */
using SwipeTennis.Desktop.Sound;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Desktop.Tests;

[Collection(ProgramCollection.Name)]
public class SoundOutputTests
{
    [Fact]
    public void Plays_when_a_device_is_found_and_otherwise_runs_silent_with_one_warning()
    {
        var world = new World(new WorldOptions { LogToConsole = false });
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        // A tenth of a second of silence: the ten frames below last about 0.17 seconds, longer
        // than the clip.
        source.Clip = new AudioClip("tone", new float[AudioClip.SampleRate / 10]);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(source.Clip);
        var output = new SoundOutput();
        try
        {
            output.Start(world);
            // A repeated start must not add a second warning on a silent machine, as the count
            // below is exact.
            output.Start(world);
            for (int i = 0; i < 10; i++)
            {
                world.RunFrame(1f / 60f);
                output.Update(world);
            }
            // The source goes away while it is still looping, and the next update has to cope with
            // that.
            world.Destroy(source.Object);
            world.RunFrame(1f / 60f);
            output.Update(world);

            // Machines here have no sound card; a developer's may. Either way: no failure, and a silent run says so once.
            Assert.Equal(output.IsActive ? 0 : 1, world.Log.WarningCount);
            Assert.Equal(0, world.ExceptionCount);
        }
        finally
        {
            output.Stop();
            output.Stop();
        }
        Assert.False(output.IsActive);
    }
}
