/*
 * These tests run a ParticleSystem inside a real test world, one fixed frame at a time, and check
 * its counts and particle state. Make builds the world, adds the component and applies a test's
 * settings before any frame has run, so those settings already hold when the first particles are
 * emitted. Expected counts come from rate times elapsed time, with 60 frames to the second. Ranges
 * are used where rounding at a frame edge could move the count by one, and exact numbers where
 * bursts decide it.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Tests.Core;

namespace SwipeTennis.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The length of one frame in seconds; 30 frames make half a second.
    /// </summary>
    private const float Dt = 1f / 60f;

    private static (World world, ParticleSystem ps) Make(Action<ParticleSystem>? setup = null, int seed = 1)
    {
        var world = TestWorld.Create(seed: seed);
        var ps = world.CreateObject("Effect").AddComponent<ParticleSystem>();
        // A lifetime of one second is the default for these tests. It is set before the callback,
        // so a test can still override it.
        ps.StartLifetime = 1f;
        setup?.Invoke(ps);
        return (world, ps);
    }

    [Fact]
    public void Plays_on_awake_and_stopping_ends_emission_at_once_while_the_particles_fade_out()
    {
        var (world, ps) = Make(p => p.EmissionRate = 30f);
        Assert.True(ps.IsPlaying);
        world.Run(30);
        // 30 per second for half a second is 15, give or take one at the frame edges.
        Assert.InRange(ps.ParticleCount, 14, 16);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        int left = ps.ParticleCount;
        // The particles were born over the half second before Stop. After another 0.75 s those
        // born in its first half have passed their one-second life, while the younger ones remain.
        world.Run(45);
        Assert.InRange(ps.ParticleCount, 1, left - 1);     // none added, the oldest gone
        // This makes 61 frames since Stop, just over one lifetime, so even the last particle born
        // is gone.
        world.Run(16);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void A_script_that_stops_the_effect_before_the_first_frame_keeps_it_quiet_and_play_starts_it_once()
    {
        var (world, ps) = Make(p => p.EmissionRate = 60f);
        ps.Stop();
        world.Run(10);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        world.Run(30);
        // The cycle time is kept so that a restart caused by the second Play would show as a jump
        // back.
        float cycle = ps.Time;
        ps.Play();                                          // already playing: nothing restarts
        world.Run(1);
        Assert.Equal(cycle + Dt, ps.Time, 4);
        // 31 frames at 60 per second give about 31 particles. A second start would not keep to
        // that range if it cleared or doubled them.
        Assert.InRange(ps.ParticleCount, 30, 32);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_the_pool_caps_the_count()
    {
        var (world, ps) = Make(p =>
        {
            p.EmissionRate = 0f;
            p.Duration = 0.5f;
            // Longer than the whole test, so no particle dies and the counts are sums of bursts.
            p.StartLifetime = 10f;
            p.Bursts = new[] { new ParticleBurst(0f, 20), new ParticleBurst(0.25f, 5) };
        });
        world.Run(1);
        Assert.Equal(20, ps.ParticleCount);
        // 29 frames are about 0.483 s: both bursts of the first cycle have fired, 20 + 5.
        world.Run(28);                                      // to just short of the cycle's end
        Assert.Equal(25, ps.ParticleCount);
        // 59 frames are about 0.983 s. The second cycle began at 0.5 s and fired again at 0.5 and
        // 0.75 s, giving 50.
        world.Run(30);                                      // round again
        Assert.Equal(50, ps.ParticleCount);

        // The next cycle would bring the count to 75, so the cap of 60 has to cut a burst short.
        ps.MaxParticles = 60;
        world.Run(60);
        Assert.Equal(60, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_effect_plays_until_its_last_particle_dies()
    {
        var (world, ps) = Make(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.EmissionRate = 20f;
            p.StartLifetime = 1f;
        });
        world.Run(30);
        Assert.InRange(ps.ParticleCount, 9, 10);
        // Emission ends with the 0.5 s cycle, but the system counts as playing while particles
        // live.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        world.Run(30);
        Assert.True(ps.ParticleCount > 0 && ps.IsPlaying);
        // 92 frames are about 1.53 s, past the 0.5 s of emission plus the 1 s life of the last
        // particle.
        world.Run(32);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Game_time_drives_it_so_a_pause_freezes_it_unless_it_runs_on_real_time()
    {
        var (world, ps) = Make(p => { p.EmissionRate = 30f; p.StartSpeed = 2f; });
        // The second system lives in the same world, so one change of the time scale reaches both
        // of them.
        var (_, realTime) = (world, world.CreateObject("Menu effect").AddComponent<ParticleSystem>());
        realTime.UseUnscaledTime = true;
        realTime.EmissionRate = 30f;
        world.Run(20);
        var before = ps.Particles.ToArray();
        int menuBefore = realTime.ParticleCount;

        world.Time.Scale = 0f;
        world.Run(20);

        // The particles are compared whole, so a frozen system may not change position, age or
        // velocity even slightly.
        Assert.Equal(before, ps.Particles.ToArray());
        Assert.True(realTime.ParticleCount > menuBefore);
    }

    [Fact]
    public void Switching_the_object_off_clears_it_and_switching_it_on_plays_it_again()
    {
        var (world, ps) = Make(p => p.EmissionRate = 30f);
        world.Run(20);
        ps.Object.SetActive(false);
        // Checked without running a frame: switching off has to clear the particles immediately.
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        world.Run(5);
        Assert.Equal(0, ps.ParticleCount);

        ps.Object.SetActive(true);
        Assert.True(ps.IsPlaying);
        world.Run(20);
        Assert.True(ps.ParticleCount > 0);

        // The flag is read again when the object is switched back on, not just when the component
        // is first created.
        ps.PlayOnAwake = false;
        ps.Object.SetActive(false);
        ps.Object.SetActive(true);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Size_and_colour_follow_the_particle_through_its_life()
    {
        var (world, ps) = Make(p =>
        {
            p.EmissionRate = 0f;
            p.Bursts = new[] { new ParticleBurst(0f, 1) };
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.SizeOverLifetime = new FloatRange(1f, 0f);
            p.StartColor = new Vector4(1f, 0.5f, 0f, 1f);
            p.ColorOverLifetimeEnd = new Vector4(1f, 1f, 1f, 0f);
            p.Material = new Material("Tint", new Vector4(0.5f, 1f, 1f, 1f));
        });
        world.Run(31);                                      // born in the first frame, then half a second old
        var p = ps.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 3);
        // Start size 2 times the halfway point between 1 and 0 gives 1.
        Assert.Equal(1f, ps.CurrentSize(p), 3);
        var c = ps.CurrentColor(p);
        // The colour is the product of start colour, fade over life and material tint. Red is 1 ×
        // 1 × 0.5, green 0.5 × 1 × 1, and alpha 1 × 0.5 × 1, so each comes to 0.5.
        Assert.Equal(0.5f, c.X, 3);
        Assert.Equal(0.5f, c.Y, 3);
        Assert.Equal(0.5f, c.W, 3);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_fall_under_gravity()
    {
        var (world, ps) = Make(p =>
        {
            p.EmissionRate = 0f;
            p.Bursts = new[] { new ParticleBurst(0f, 5) };
            p.StartSpeed = 0f;
            p.ShapeRadius = 0f;
            p.GravityModifier = 1f;
            p.StartLifetime = 5f;
        });
        // Moved before the first frame, because the burst fires in that frame and the particles
        // must be born at x = 3.
        ps.Transform.Position = new Vector3(3, 10, 0);
        world.Run(1);
        ps.Transform.Position = new Vector3(50, 10, 0);
        world.Run(30);

        foreach (var p in ps.Particles)
        {
            Assert.Equal(3f, p.Position.X, 3);
            // Falling faster than 4 after about half a second needs a downward pull of roughly 8
            // units per second squared.
            Assert.True(p.Position.Y < 10f && p.Velocity.Y < -4f);
        }
    }

    [Fact]
    public void Effects_repeat_for_a_seed_and_leave_the_game_random_numbers_alone()
    {
        // Returns the particles' x velocities followed by one draw from the world's random
        // numbers. That last value shows whether the effect used up any of the game's own
        // sequence.
        float[] Run(bool withEffect)
        {
            var (world, ps) = Make(p => { p.EmissionRate = 50f; p.ConeAngle = 40f; }, seed: 7);
            ps.Object.SetActive(withEffect);
            world.Run(10);
            return ps.Particles.ToArray().Select(p => p.Velocity.X).Append(world.Random.Value).ToArray();
        }
        var a = Run(true);
        Assert.Equal(a, Run(true));
        // With the object switched off there are no velocities to compare, so just the final game
        // draw is checked.
        Assert.Equal(a[^1], Run(false)[^1]);
    }
}
