using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Game.Presentation;

/// <summary>The parts of one spectator that the crowd dresses and animates.</summary>
public sealed class Visitor : Behaviour
{
    public Animator? anim;
    public Animator? eyes;
    public MeshRenderer? rend;
    public SceneObject? hat;

    /// <summary>Sleeves and hands, drawn in the body's shirt and skin.</summary>
    public MeshRenderer? arms;

    public const int PantsSlot = 0, ShirtSlot = 1, SkinSlot = 2, ShoesSlot = 3;

    /// <summary>Copies the body's shirt and skin onto the arms, so a spectator is dressed in one go.</summary>
    public void MatchArms()
    {
        if (rend == null || arms == null) return;
        arms.SetSharedMaterial(0, rend.GetSharedMaterial(ShirtSlot));
        arms.SetSharedMaterial(1, rend.GetSharedMaterial(SkinSlot));
    }
}
