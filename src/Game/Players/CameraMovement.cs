using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Sequences;

namespace SwipeTennis.Game.Players;

/// <summary>The match camera: trails its target from behind and above, zooms, shakes, and looks elsewhere for a while.</summary>
public class CameraMovement : Behaviour
{
    public float distance;
    public float height;
    public float smoothness;
    public float rotationForce;
    public float zoomHeightMultiplier;
    public Transform? camTarget;
    public Vector3 velocity;

    public void Zoom(bool zoomIn)
    {
        height = zoomIn ? height * zoomHeightMultiplier : height / zoomHeightMultiplier;
    }

    /// <summary>A shake the caller starts on its own behaviour with StartSequence.</summary>
    public IEnumerator<Wait> Shake(float duration, float amount)
    {
        yield break;
    }

    public void SwitchTargetTemp(Transform newTarget, float duration, float smooth)
    {
    }
}
