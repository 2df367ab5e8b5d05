using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Services;

namespace SwipeTennis.Engine.Rendering;

/// <summary>
/// Every renderer, camera and particle system of the world, kept as they attach and detach so the
/// window draws without searching the scene; also the scene's <see cref="RenderSettings"/> and the
/// particle simulation after the late updates.
/// </summary>
public sealed class RenderingSystem : WorldSystem
{
    private readonly List<MeshRenderer> renderers = new();
    // The renderers that may draw (enabled, on an active object), in the order of the full list:
    // a stadium keeps thousands of parts switched off (spectators drawn by their stand), which the
    // queue would otherwise visit twice a frame per camera. Refreshed when one is switched.
    private readonly List<MeshRenderer> switchedOn = new();
    private bool switchedOnStale = true;
    private readonly List<Camera> cameras = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<InstanceGroup> groups = new();
    private readonly List<Mesh> preloads = new();
    private SeededRandom? effectsRandom;

    public RenderSettings Settings { get; } = new();

    public int RendererCount => renderers.Count;
    public MeshRenderer GetRenderer(int index) => renderers[index];

    /// <summary>The renderers that are enabled on an active object, in the order of <see cref="GetRenderer"/>.</summary>
    internal List<MeshRenderer> SwitchedOnRenderers
    {
        get
        {
            if (switchedOnStale)
            {
                switchedOnStale = false;
                switchedOn.Clear();
                for (int i = 0; i < renderers.Count; i++)
                    if (renderers[i].IsSwitchedOn) switchedOn.Add(renderers[i]);
            }
            return switchedOn;
        }
    }

    internal void RendererSwitched() => switchedOnStale = true;
    public int CameraCount => cameras.Count;
    public Camera GetCamera(int index) => cameras[index];
    public int ParticleSystemCount => particleSystems.Count;
    public ParticleSystem GetParticleSystem(int index) => particleSystems[index];
    public int GroupCount => groups.Count;
    public InstanceGroup GetGroup(int index) => groups[index];

    /// <summary>
    /// Asks the drawer to have this mesh ready before it is first drawn (the poses a crowd switches
    /// between): a window uploads what was asked at its next frame, not at the mesh's first
    /// appearance in play. Headless nothing takes them; the list empties with the scene.
    /// </summary>
    public void Preload(Mesh mesh) => preloads.Add(mesh);

    public int PreloadCount => preloads.Count;
    public Mesh GetPreload(int index) => preloads[index];
    public void ClearPreloads() => preloads.Clear();

    /// <summary>
    /// Random numbers for visual effects, seeded from the world's seed but drawn apart from it, so a
    /// dust cloud never changes how a match plays out.
    /// </summary>
    public SeededRandom EffectsRandom => effectsRandom ??= new SeededRandom(World.Random.Seed ^ 0x5EED_F0C5);

    /// <summary>The first active screen camera tagged "MainCamera", else the active screen camera of lowest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (!c.IsActive || c.TargetTexture != null || c.Inset) continue;
                if (c.Object.Tag == Camera.MainCameraTag) return c;
                if (best == null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>Fills the list with the active cameras in drawing order: rising depth, then the order they were added.</summary>
    public void GetActiveCameras(List<Camera> result)
    {
        result.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActive) continue;
            int at = result.Count;
            while (at > 0 && result[at - 1].Depth > c.Depth) at--;
            result.Insert(at, c);
        }
    }

    internal void Add(MeshRenderer renderer)
    {
        Register(renderers, renderer);
        switchedOnStale = true;
    }

    internal void Remove(MeshRenderer renderer)
    {
        Unregister(renderers, renderer);
        switchedOnStale = true;
    }

    internal void Add(InstanceGroup group) => Register(groups, group);

    internal void Remove(InstanceGroup group) => Unregister(groups, group);

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(ParticleSystem system) => Register(particleSystems, system);

    internal void Remove(ParticleSystem system) => Unregister(particleSystems, system);

    private static void Register<T>(List<T> list, T item) where T : class, IRegistered
    {
        item.RegistryIndex = list.Count;
        list.Add(item);
    }

    private static void Unregister<T>(List<T> list, T item) where T : class, IRegistered
    {
        int i = item.RegistryIndex;
        if (i < 0 || i >= list.Count || list[i] != item) return;
        // Order does not matter for drawing, so removal swaps in the last one.
        var last = list[^1];
        list[i] = last;
        last.RegistryIndex = i;
        list.RemoveAt(list.Count - 1);
        item.RegistryIndex = -1;
    }

    protected override void AfterLateUpdate(float gameDelta)
    {
        float unscaled = World.Time.UnscaledDelta;
        for (int i = 0; i < particleSystems.Count; i++)
        {
            var p = particleSystems[i];
            p.Simulate(p.UseUnscaledTime ? unscaled : gameDelta);
        }
    }

    protected override void OnSceneUnloading()
    {
        Settings.Reset();
        preloads.Clear();
    }
}

/// <summary>Something the rendering system keeps in a list, knowing its own place for a quick removal.</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}
