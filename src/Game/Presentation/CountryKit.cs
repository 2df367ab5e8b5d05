using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Game.Presentation;

/// <summary>Puts a roster country's colours on an opponent's shirt after its outfit is on.</summary>
public sealed class CountryKit : Behaviour
{
    public string country = "";
    public BodyRenderer? body;
    /// <summary>The country's shirt; none leaves the outfit's own.</summary>
    public Material? kit;

    protected override void OnCreate()
    {
        if (body == null || kit == null) return;
        var list = body.SharedMaterials;
        list[BodyRenderer.Shirt] = kit;
        body.SharedMaterials = list;
    }
}
