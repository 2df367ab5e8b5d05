using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Game.Presentation;

/// <summary>Keeps a part drawn in the same material as another (a cap's peak with its crown).</summary>
public sealed class SharedMaterialLink : Behaviour
{
    public MeshRenderer? source;
    private MeshRenderer? own;

    protected override void OnCreate() => own = Object.GetComponent<MeshRenderer>();

    protected override void OnLateUpdate()
    {
        if (own == null || source == null) return;
        var m = source.SharedMaterial;
        if (own.SharedMaterial != m) own.SharedMaterial = m;
    }
}
