using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Match;

/// <summary>
/// Desktop habits in a match: Escape pauses and resumes (or closes the warning on top), and a window
/// that loses focus pauses the match.
/// </summary>
public class MatchPauseKeys : Behaviour
{
    public GameManager? manager;
    public GameOver? gameOver;

    private Action<bool>? focusHandler;

    protected override void OnCreate()
    {
        focusHandler = OnFocusChanged;
        World.App.FocusChanged += focusHandler;
    }

    protected override void OnDestroy()
    {
        if (focusHandler != null) World.App.FocusChanged -= focusHandler;
    }

    protected override void OnUpdate()
    {
        // Escape, the gamepad's back and its start button all pause and resume.
        bool key = World.Input.BackPressed || World.Input.Pressed(Engine.Input.Controls.Pause);
        if (!key || (manager != null && manager.replayShowing)) return;
        if (gameOver != null && gameOver.Object.ActiveInHierarchy) gameOver.BackKey();
        else manager?.BackKey();
    }

    private void OnFocusChanged(bool focused)
    {
        if (manager != null && !manager.IsDestroyed) manager.FocusChanged(focused);
    }
}
