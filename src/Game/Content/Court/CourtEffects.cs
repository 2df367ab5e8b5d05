/*
 * Configures the court's particle effects, ground marks and lighting. Confetti, Flames and Puff
 * each add a particle system to the object they are given and return it, so the caller owns it and
 * can adjust it further; the first and last emit one burst, Flames a steady stream. Each effect or
 * mark gets a new material, while the MarkDisc and Ring meshes are shared and therefore read-only.
 * Lighting stands apart: it changes the render settings of a whole world.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Game.Content.Court;

/// <summary>Particles and marks of the court: confetti, flames, bounce marks, craters and outs.</summary>
public static class CourtEffects
{
    private static readonly Vector4[] ConfettiColours =
    {
        new(1f, 0.82f, 0.1f, 1f), new(0.95f, 0.25f, 0.3f, 1f), new(0.2f, 0.6f, 1f, 1f),
        new(0.3f, 0.9f, 0.45f, 1f), new(1f, 1f, 1f, 1f), new(0.85f, 0.4f, 1f, 1f),
    };

    /// <summary>A burst of paper that rains down; it plays each time its object is switched on.</summary>
    public static ParticleSystem Confetti(SceneObject obj)
    {
        var p = obj.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.Duration = 2.5f;
        p.MaxParticles = 80;
        p.EmissionRate = 0f;
        // With the emission rate at zero this burst is the only source; its 70 pieces fit under
        // the cap of 80.
        p.Bursts = new[] { new ParticleBurst(0f, 70) };
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.5f;
        p.StartSpeed = new FloatRange(3f, 7f);
        p.StartLifetime = new FloatRange(1.8f, 2.6f);
        p.StartSize = new FloatRange(0.08f, 0.16f);
        p.AngularVelocity = new FloatRange(-540f, 540f);
        p.StartColorChoices = ConfettiColours;
        // Weak gravity and strong drag together make the pieces slow down and flutter instead of
        // dropping like stones.
        p.GravityModifier = 0.35f;
        p.Drag = 1.2f;
        p.Mesh = Mesh.Cube;
        p.Material = new Material("Confetti") { Unlit = true };
        return p;
    }

    public static ParticleSystem Flames(SceneObject obj)
    {
        var p = obj.AddComponent<ParticleSystem>();
        p.MaxParticles = 120;
        // At 70 a second and at most 0.45 s of life, about 32 particles are alive at once, well
        // under the cap of 120.
        p.EmissionRate = 70f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.1f;
        p.StartSpeed = new FloatRange(0.2f, 0.8f);
        p.StartLifetime = new FloatRange(0.25f, 0.45f);
        p.StartSize = new FloatRange(0.16f, 0.28f);
        p.SizeOverLifetime = new FloatRange(1f, 0.2f);
        p.ColorOverLifetimeStart = new Vector4(1f, 0.85f, 0.25f, 1f);
        p.ColorOverLifetimeEnd = new Vector4(0.9f, 0.2f, 0.05f, 0f);
        p.Mesh = Mesh.SoftParticle;
        p.Material = new Material("Flame") { Unlit = true };
        return p;
    }

    /// <summary>A puff of dust or debris, once.</summary>
    public static ParticleSystem Puff(SceneObject obj, Vector4 colour, int count, float speed, Mesh mesh)
    {
        var p = obj.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.Duration = 0.5f;
        p.MaxParticles = count;
        p.EmissionRate = 0f;
        // The burst is as large as the particle cap, so one puff fits exactly; raise both
        // together.
        p.Bursts = new[] { new ParticleBurst(0f, count) };
        p.ConeAngle = 60f;
        p.ShapeRadius = 0.15f;
        // The given speed is the upper limit: 4 yields particles between 2 and 4.
        p.StartSpeed = new FloatRange(speed * 0.5f, speed);
        p.StartLifetime = new FloatRange(0.4f, 0.8f);
        p.StartSize = new FloatRange(0.06f, 0.14f);
        p.GravityModifier = 1f;
        p.StartColor = colour;
        p.ColorOverLifetimeEnd = new Vector4(1f, 1f, 1f, 0f);
        p.Mesh = mesh;
        p.Material = new Material("Puff") { Unlit = true };
        return p;
    }

    /// <summary>A flat mark on the ground that fades away with its object.</summary>
    public static MeshRenderer Decal(SceneObject obj, Mesh mesh, Vector4 colour, float scale)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material("Mark", colour) { Unlit = true };
        // Only x and z are scaled, since the mark lies flat. For a mesh of radius 0.5, such as
        // Ring, the scale equals the diameter. Any scale the object had before is replaced.
        obj.Transform.LocalScale = new Vector3(scale, 1f, scale);
        return r;
    }

    /// <summary>
    /// Alpha runs from 0.5 to 0 across the disc, which gives the mark a soft rim.
    /// </summary>
    public static readonly Mesh MarkDisc = Mesh.CreateDisc(0.5f, 20, new Vector4(0.15f, 0.12f, 0.1f, 0.5f), new Vector4(0.15f, 0.12f, 0.1f, 0f)).MakeReadOnly();
    public static readonly Mesh Ring = Mesh.CreateRing(0.42f, 0.5f, 28).MakeReadOnly();

    public static void Lighting(World world)
    {
        var s = RenderSettings.For(world);
        s.Fog = true;
        s.FogColor = new Vector4(0.72f, 0.84f, 0.96f, 1f);
        // Fog begins 50 units from the camera and is complete at 110, so the court itself stays
        // clear while the far background fades.
        s.FogStart = 50f;
        s.FogEnd = 110f;
        // The sky lights the court as brightly as the old overhead sun did; the key, from behind the camera, models the figures.
        s.AmbientColor = new Vector4(0.86f, 0.86f, 0.88f, 1f);
        s.GroundColor = new Vector4(0.55f, 0.52f, 0.5f, 1f);
        s.SunColor = new Vector4(0.8f, 0.75f, 0.66f, 1f);
        s.KeyRiseDegrees = 35f;
        s.SunDirection = new Vector3(-0.4f, -1f, -0.35f);
        s.ShadowStrength = 0.45f;
    }
}
