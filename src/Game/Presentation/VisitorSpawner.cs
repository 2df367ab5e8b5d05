using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Presentation;

/// <summary>
/// The crowd in the stands: fills the seats when the match starts (fuller the later the tournament
/// match), dresses and animates every spectator, and makes them all cheer or despair after a point.
/// Seats run from each row's first seat along the row's own -x axis (world -x for an unrotated row),
/// and each spectator takes the row's rotation followed by <see cref="rotation"/>.
/// </summary>
public partial class VisitorSpawner : Behaviour
{
    public ObjectTemplate? visitor;
    public Transform?[] rows = Array.Empty<Transform?>();
    public int numRow;
    public float space = 0.7f;
    public float randomPos;
    public Vector3 rotation;
    public float kidSize = 0.7f;
    public int visitorChanceMin, visitorChanceMax;
    public float kidOffset;
    public Material?[] pants = Array.Empty<Material?>();
    public Material?[] shirts = Array.Empty<Material?>();
    public Material?[] skinTones = Array.Empty<Material?>();
    public Material?[] shoes = Array.Empty<Material?>();
    public Material?[] hats = Array.Empty<Material?>();

    /// <summary>
    /// Merged meshes of a whole spectator by pose. Set, the spectators' own renderers are switched
    /// off and each stand draws as one <see cref="InstanceGroup"/>; unset, every spectator draws its parts.
    /// </summary>
    public VisitorPoses? poses;

    /// <summary>Consecutive rows that make one stand, culled and batched together; 0 makes every row one stand.</summary>
    public int rowsPerStand;

    private int visitorChance;
    private readonly List<Animator> anims = new();

    private sealed class Stand
    {
        public InstanceGroup Group = null!;
        public readonly List<Visitor> Visitors = new();
        public readonly List<Matrix4x4> Seats = new();
        public readonly List<Vector4> Palettes = new();
        // What posing reads every frame, side by side once the stand is full: the spectators' own
        // objects and animators stay untouched, as a stand of hundreds costs a cache miss for each
        // one it visits. The animators keep their entries of the two tables current.
        public AnimatorPlayheads Bodies = new(0);
        public AnimatorPlayheads Eyes = new(0);
        public Matrix4x4[] SeatArray = Array.Empty<Matrix4x4>();
        public Vector4[] PaletteArray = Array.Empty<Vector4>();
    }

    private readonly List<Stand> stands = new();
    private readonly List<MeshRenderer> rendererScratch = new();
    private AnimatorController? prepared;
    private const float BlinkPhase = 0.95f;

    private static readonly int TypeId = Animator.StringToHash("Type");
    private static readonly int CheeringTypeId = Animator.StringToHash("CheeringType");
    private static readonly int SadTypeId = Animator.StringToHash("SadType");
    private static readonly int CheerId = Animator.StringToHash("Cheer");
    private static readonly int SadId = Animator.StringToHash("Sad");

    /// <summary>Spectators seated, in the order they were made.</summary>
    public int SpectatorCount => anims.Count;

    protected override void OnCreate()
    {
        // The saved match number is not trusted: a negative one would make an empty draw range.
        int match = Math.Clamp(World.Prefs.GetInt(SavedKeys.TournamentMatchNumber), 0, 1000);
        visitorChance = 2 * match + 2;
    }

    protected override void OnStart()
    {
        if (visitor == null)
        {
            World.Log.Warning("No visitor template for the crowd");
            return;
        }
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row == null) continue;
            int seats = numRow - (i % 2);
            var stand = poses == null ? null : StandOf(rowsPerStand > 0 ? i / rowsPerStand : 0);
            for (int j = 0; j < seats; j++) Seat(row, j, stand);
        }
        for (int i = 0; i < stands.Count; i++) Seal(stands[i]);
    }

    private Stand StandOf(int index)
    {
        while (stands.Count <= index)
        {
            var obj = World.CreateObject("Stand " + stands.Count, Object);
            var group = obj.AddComponent<InstanceGroup>();
            group.Palette = true;
            stands.Add(new Stand { Group = group });
        }
        return stands[index];
    }

    // The seats never move, so a stand's bounds and its spectators' places are worked out once.
    private static void Seal(Stand stand)
    {
        stand.Bodies = new AnimatorPlayheads(stand.Visitors.Count);
        stand.Eyes = new AnimatorPlayheads(stand.Visitors.Count);
        for (int k = 0; k < stand.Visitors.Count; k++)
        {
            stand.Visitors[k].anim?.ShowIn(stand.Bodies, k);
            stand.Visitors[k].eyes?.ShowIn(stand.Eyes, k);
        }
        stand.SeatArray = stand.Seats.ToArray();
        stand.PaletteArray = stand.Palettes.ToArray();
        if (stand.Seats.Count == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var m in stand.Seats)
        {
            min = Vector3.Min(min, m.Translation);
            max = Vector3.Max(max, m.Translation);
        }
        // Room for a spectator standing up with the arms raised.
        const float reach = 1.6f;
        stand.Group.WorldBounds = Bounds.FromMinMax(min - new Vector3(reach), max + new Vector3(reach));
    }

    protected override void OnLateUpdate()
    {
        long frame = World.Time.FrameCount;
        for (int i = 0; i < stands.Count; i++)
        {
            var stand = stands[i];
            var group = stand.Group;
            // Poses are only worked out for a stand a camera drew lately; headless, that is never.
            if (group.Count > 0 && group.LastSeenFrame < frame - 2) continue;
            Pose(stand);
        }
    }

    private void Pose(Stand stand)
    {
        var group = stand.Group;
        group.Clear();
        var bodies = stand.Bodies;
        var eyes = stand.Eyes;
        for (int k = 0; k < bodies.Count; k++)
        {
            // Nothing plays for a spectator gone or switched off (its animator sits on its root).
            var state = bodies.PlayingState(k, out float phase);
            if (state == null) continue;
            var mesh = poses!.For(state, phase);
            var palette = stand.PaletteArray[k];
            // A blink shows the lids: the eyes take the skin's colour for a moment.
            bool shut = eyes.PlayingState(k, out float blink) != null && blink >= BlinkPhase;
            palette.Y = shut ? -MathF.Abs(palette.Y) : MathF.Abs(palette.Y);
            group.Add(mesh, stand.SeatArray[k], palette);
        }
    }

    private void Seat(Transform row, int j, Stand? stand)
    {
        if (Random.Range(0, visitorChance) == 0) return;
        bool kid = Random.Range(0, 2) == 0;
        var position = row.Position;
        if (kid) position += Vector3.UnitY * kidOffset;
        position += row.Right * (-space * j + Random.Range(-randomPos, randomPos));

        var obj = World.Instantiate(visitor!, position, row.Rotation * EulerMath.FromEuler(rotation));
        var v = obj.GetComponent<Visitor>();
        if (v != null)
        {
            if (v.anim != null)
            {
                v.anim.SetInteger(TypeId, Random.Range(0, 5));
                v.anim.Speed = Random.Range(0.75f, 1.2f);
                anims.Add(v.anim);
            }
            if (v.eyes != null) v.eyes.Speed = Random.Range(0.85f, 1.15f);
            Dress(v);
        }
        if (kid) obj.Transform.LocalScale *= kidSize;
        if (stand != null && v != null) Join(stand, v);
        if (v?.anim?.Controller is { } controller && prepared != controller)
        {
            prepared = controller;
            poses?.Prepare(controller, World.GetSystem<RenderingSystem>());
        }
    }

    // The stand draws this spectator from now on: its parts keep their materials but draw nothing.
    private void Join(Stand stand, Visitor v)
    {
        rendererScratch.Clear();
        v.Object.GetComponentsInChildren(rendererScratch, true);
        foreach (var r in rendererScratch) r.Enabled = false;
        if (v.anim != null) v.anim.PoseTargets = false;
        if (v.eyes != null) v.eyes.PoseTargets = false;
        stand.Visitors.Add(v);
        stand.Seats.Add(v.Transform.LocalToWorld);
        stand.Palettes.Add(PaletteOf(v));
    }

    private static Vector4 PaletteOf(Visitor v)
    {
        var body = v.rend;
        var hatRenderer = v.hat?.GetComponentInChildren<MeshRenderer>(true);
        return PaletteColors.Pack(ColorOf(body, Visitor.PantsSlot), ColorOf(body, Visitor.ShirtSlot), ColorOf(body, Visitor.SkinSlot),
            ColorOf(body, Visitor.ShoesSlot), hatRenderer?.SharedMaterial?.Color ?? Vector4.One, v.hat?.ActiveSelf ?? false, false);
    }

    private static Vector4 ColorOf(MeshRenderer? r, int slot) => r?.GetSharedMaterial(slot)?.Color ?? Vector4.One;

    private void Dress(Visitor v)
    {
        var body = v.rend;
        if (body != null)
        {
            body.SetSharedMaterial(Visitor.PantsSlot, Pick(pants, body.GetSharedMaterial(Visitor.PantsSlot)));
            body.SetSharedMaterial(Visitor.ShirtSlot, Pick(shirts, body.GetSharedMaterial(Visitor.ShirtSlot)));
            body.SetSharedMaterial(Visitor.SkinSlot, Pick(skinTones, body.GetSharedMaterial(Visitor.SkinSlot)));
            body.SetSharedMaterial(Visitor.ShoesSlot, Pick(shoes, body.GetSharedMaterial(Visitor.ShoesSlot)));
            v.MatchArms();
        }
        var hatMaterial = Pick(hats, null);
        if (v.hat != null)
        {
            var hatRenderer = v.hat.GetComponentInChildren<MeshRenderer>(true);
            if (hatRenderer != null && hatMaterial != null) hatRenderer.SharedMaterial = hatMaterial;
        }
        bool showHat = Random.Range(0, 3) == 0;
        v.hat?.SetActive(showHat);
    }

    // An empty wardrobe keeps what the template wears.
    private Material? Pick(Material?[] choices, Material? current) =>
        choices.Length == 0 ? current : choices[Random.Range(0, choices.Length)] ?? current;

    public void Cheer() => React(CheeringTypeId, CheerId);

    public void Disbelief() => React(SadTypeId, SadId);

    private void React(int kindId, int triggerId)
    {
        for (int i = 0; i < anims.Count; i++)
        {
            var a = anims[i];
            if (a.IsDestroyed) continue;
            a.SetFloat(kindId, Random.Range(0, 3) * 0.5f);
            a.SetTrigger(triggerId);
        }
    }
}
