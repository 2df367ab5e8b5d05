using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Presentation;

/// <summary>
/// The roster country an opponent plays for; with a kit set, it also puts that kit on the shirt once the
/// outfit is on (the roster's own looks already wear their country's shirt, so they set none).
/// </summary>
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
