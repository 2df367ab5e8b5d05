/*
 * Makes a flag image that shows only its icon, with the shape behind it turned off, and hands it
 * back so the caller can change the icon later.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Content.Menus;

/// <summary>The tournament panel's pictures.</summary>
public static class TournamentArt
{
    /// <summary>A country's flag from the menus' art, by its name.</summary>
    public static UiImage Flag(SceneObject parent, string country, Vector2 position, Vector2 size)
    {
        var image = UiFactory.CreateImage(parent, "Flag", Vector4.One);
        image.Rect.Place(Anchor.Center, position, size);
        image.DrawShape = false;
        int index = Countries.PlayerIndexOf(country);
        // A negative index leaves the icon unset, so the image stays blank until one is assigned.
        if (index >= 0) image.Icon = MenuArt.Flag(index);
        image.IconScale = 1f;
        image.RaycastTarget = false;
        return image;
    }
}
