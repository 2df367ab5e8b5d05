using SwipeTennis.Game.Players;
using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Presentation;

/// <summary>Dresses a character from an outfit: slot materials, racket, hair, one hat, glasses and skirt.</summary>
public class ModifyOutfit : Behaviour
{
    /// <summary>How far a hat sits forward on a girl's head, over her hair.</summary>
    public const float FemaleHatForward = 0.06f;

    public Outfit? outfit;
    public BodyRenderer? character;
    public MeshRenderer? racket;
    public List<MeshRenderer> hatRenderers = new();
    public SceneObject? glasses;
    public List<SceneObject> hats = new();
    public List<SceneObject> hair = new();
    public SceneObject? skirt;
    public int rendererPantsIndex;
    public int rendererShirtIndex = 1;
    public int rendererSkinIndex = 2;
    public int rendererShoesIndex = 3;
    public bool player;
    public bool dontUpdateOnAwake;
    /// <summary>The rig's root and head bone, scaled to the outfit's build; either may be absent.</summary>
    public Transform? body;
    public Transform? head;

    protected override void OnCreate()
    {
        if (dontUpdateOnAwake) return;
        string name = player
            ? "Player_" + World.Prefs.GetInt(SavedKeys.Player).ToString(CultureInfo.InvariantCulture)
            : "Outfit_" + World.Prefs.GetInt(SavedKeys.Match).ToString(CultureInfo.InvariantCulture);
        outfit = World.Resources.Load<Outfit>(name);
        SetOutfit(false);
    }

    /// <summary>Loads "Outfit_" + index and wears it.</summary>
    public void Initialize(int index)
    {
        outfit = World.Resources.Load<Outfit>("Outfit_" + index.ToString(CultureInfo.InvariantCulture));
        SetOutfit(false);
    }

    public void SetOutfit(bool editor)
    {
        if (outfit == null) return;
        if (character != null)
        {
            var list = editor ? character.SharedMaterials : character.Materials;
            Put(list, rendererPantsIndex, outfit.pants);
            Put(list, rendererShirtIndex, outfit.shirt);
            Put(list, rendererSkinIndex, outfit.skin);
            Put(list, rendererShoesIndex, outfit.shoes);
            character.SharedMaterials = list;
        }
        if (racket != null) racket.SharedMaterial = outfit.racket;
        for (int i = 0; i < hair.Count; i++)
        {
            if (hair[i] == null) continue;
            var r = hair[i].GetComponentInChildren<MeshRenderer>(true);
            if (r != null) r.SharedMaterial = outfit.hair;
            hair[i].SetActive(i == outfit.hairType);
        }
        skirt?.SetActive(outfit.female);
        for (int i = 0; i < hatRenderers.Count; i++)
        {
            var hat = i < hats.Count ? hats[i] : null;
            if (i == outfit.hatType)
            {
                if (hatRenderers[i] != null) hatRenderers[i].SharedMaterial = outfit.hatMat;
                hat?.SetActive(true);
                if (hat != null)
                {
                    // Measured from where the hat was built, so dressing again never pushes it further.
                    var home = HomeOf(i, hat);
                    hat.Transform.LocalPosition = !editor && outfit.female
                        ? home + hat.Transform.LocalRotation.Rotate(Vector3.UnitZ) * FemaleHatForward
                        : home;
                }
            }
            else hat?.SetActive(false);
        }
        glasses?.SetActive(outfit.glasses);
        ApplyBuild(outfit);
    }

    private Vector3[]? hatHomes;

    private Vector3 HomeOf(int i, SceneObject hat)
    {
        if (hatHomes == null || hatHomes.Length != hats.Count)
        {
            hatHomes = new Vector3[hats.Count];
            for (int k = 0; k < hats.Count; k++) hatHomes[k] = hats[k] != null ? hats[k].Transform.LocalPosition : Vector3.Zero;
        }
        return i < hatHomes.Length ? hatHomes[i] : hat.Transform.LocalPosition;
    }

    // The head keeps its own size whatever the body's stretch, so its scale undoes the body's.
    private void ApplyBuild(Outfit look)
    {
        float height = Sane(look.height), width = Sane(look.width), headSize = Sane(look.headSize);
        if (body != null) body.LocalScale = new Vector3(width, height, width);
        if (head != null)
        {
            var bodyScale = body != null ? body.LocalScale : Vector3.One;
            head.LocalScale = new Vector3(headSize / bodyScale.X, headSize / bodyScale.Y, headSize / bodyScale.Z);
        }
    }

    // A build far outside a person's (or not a number) is drawn as built.
    private static float Sane(float v) => float.IsFinite(v) && v >= 0.5f && v <= 2f ? v : 1f;

    // A slot outside the body's list is skipped rather than growing it past its parts.
    private static void Put(Material?[] list, int slot, Material? material)
    {
        if ((uint)slot < (uint)list.Length) list[slot] = material;
    }
}

internal static class QuaternionExtensions
{
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
