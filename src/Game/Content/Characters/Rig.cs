namespace SwipeTennis.Game.Content.Characters;

/// <summary>The proportions of the primitive character rig shared by its builder and its animation.</summary>
public static partial class Rig
{
    public const float HipHeight = 0.95f;
}
