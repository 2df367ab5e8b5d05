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

    private int visitorChance;
    private readonly List<Animator> anims = new();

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
            for (int j = 0; j < seats; j++) Seat(row, j);
        }
    }

    private void Seat(Transform row, int j)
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
    }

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
