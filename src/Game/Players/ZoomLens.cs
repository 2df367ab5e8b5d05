using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Game.Players;

/// <summary>Narrows the main camera's view as its animator's clip runs, from the view it had when the zoom began.</summary>
public sealed class ZoomLens : Component
{
    public float closeFactor = 0.78f;

    private Camera? camera;
    private float wide;

    public void Apply(float phase)
    {
        if (camera == null || camera.IsDestroyed)
        {
            camera = Camera.GetMain(World);
            if (camera == null) return;
            wide = camera.FieldOfView;
        }
        camera.FieldOfView = wide * Ease.Lerp(1f, closeFactor, Ease.OutCubic(phase));
    }
}
