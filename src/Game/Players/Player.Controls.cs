using SwipeTennis.Engine.Input;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Players;

// The keyboard's and gamepad's way to play: left and right choose the aim while the ball comes,
// Confirm (Space, Enter or the south button) swings, and on the serve stops the power bar as a
// swipe's release would. Every shot goes through Strike, with the reach, aim range and serve
// strength of a swipe.
public partial class Player
{
    /// <summary>The aim chosen with the controls for the next shot, -1 (left) to 1 (right).</summary>
    public float controlAim;

    /// <summary>Whether the key hint has been shown in this match.</summary>
    public bool controlsHintShown;

    /// <summary>Shown once, on the first match played with the keys or a gamepad.</summary>
    public ControlsHint? controlsHint;

    private void WatchControlAim()
    {
        var input = World.Input;
        float axis = input.AimAxis;
        if (axis != 0f) controlAim = axis;
        // A match played with the keys names them once, as soon as they are used.
        if (input.ControlsPressed != Controls.None && input.LastDevice != InputDevice.Pointer) ShowControlsHint();
    }

    private bool ShootWithControls()
    {
        var input = World.Input;
        if (!input.Pressed(Controls.Confirm) || !shoot || canShoot) return false;
        lastFillAmount = showBar ? Fill : -1f;
        ShowControlsHint();
        // Full aim reaches the same sideways limit as the widest swipe.
        float sideways = swipeSensitivity > 0f ? controlAim * moveRange / swipeSensitivity : 0f;
        Strike(sideways);
        controlAim = 0f;
        return true;
    }

    private void ShowControlsHint()
    {
        if (controlsHintShown) return;
        controlsHintShown = true;
        if (World.Prefs.GetInt(SavedKeys.ControlsHintSeen) != 0) return;
        World.Prefs.SetInt(SavedKeys.ControlsHintSeen, 1);
        controlsHint ??= World.FindObjectOfType<ControlsHint>();
        controlsHint?.Show(World.Input.LastDevice == InputDevice.Gamepad);
    }
}
