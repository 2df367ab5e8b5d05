using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Players;

/// <summary>A trail of sprites under the finger; each piece lags one frame behind the one before it.</summary>
public class FingerTrail : Behaviour
{
    public Transform[] sprites = Array.Empty<Transform>();
    public int index;

    protected override void OnStart()
    {
        for (int i = 0; i < sprites.Length; i++) sprites[i].Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.PointerHeld)
        {
            if (index < sprites.Length) sprites[index].Object.SetActive(true);
            for (int i = sprites.Length - 1; i >= 1; i--)
                if (sprites[i].Object.ActiveSelf) Place(sprites[i], sprites[i - 1].LocalPosition);
            if (sprites.Length > 0) Place(sprites[0], new Vector3(input.PointerPosition, 0f));
            index++;
        }
        else if (input.PointerReleased)
        {
            index = 0;
            for (int i = 0; i < sprites.Length; i++) sprites[i].Object.SetActive(false);
        }
    }

    // The pieces live in a screen overlay: the transform keeps the pixel position, the rect draws it there.
    private static void Place(Transform sprite, Vector3 pixels)
    {
        sprite.LocalPosition = pixels;
        var rect = sprite.Object.GetComponent<UiRect>();
        if (rect == null) return;
        var scale = rect.PixelScale;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(pixels.X / MathF.Max(scale.X, 1e-4f), pixels.Y / MathF.Max(scale.Y, 1e-4f));
    }
}
