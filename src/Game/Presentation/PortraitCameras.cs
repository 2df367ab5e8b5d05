using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Game.Presentation;

/// <summary>
/// Portrait cameras that take turns: each frame one of them draws, so a row of portraits of idling
/// characters costs one camera a frame instead of all of them. Every portrait is drawn within the
/// first few frames, long before the bracket reveals any.
/// </summary>
public class PortraitCameras : Behaviour
{
    public List<Camera> cameras = new();

    private int next;

    protected override void OnLateUpdate()
    {
        if (cameras.Count == 0) return;
        next = (next + 1) % cameras.Count;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i] != null) cameras[i].Enabled = i == next;
    }
}
