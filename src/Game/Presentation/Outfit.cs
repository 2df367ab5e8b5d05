using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Game.Presentation;

/// <summary>A character's looks: materials for each part, and which hat, hair, glasses and skirt it wears.</summary>
public sealed class Outfit
{
    public int hatType = -1;
    public bool glasses;
    public bool female;
    public int hairType = -1;
    public Material? skin;
    public Material? hatMat;
    public Material? shirt;
    public Material? pants;
    public Material? shoes;
    public Material? racket;
    public Material? hair;
    /// <summary>Build: the body's height and breadth and the head's size, each 1 for the rig as built.</summary>
    public float height = 1f;
    public float width = 1f;
    public float headSize = 1f;
}

/// <summary>Marks the object the outfits were generated for; it carries nothing at run time.</summary>
public sealed class OutfitGenerator : SwipeTennis.Engine.Core.Behaviour
{
}
