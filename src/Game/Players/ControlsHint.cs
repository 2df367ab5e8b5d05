using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Players;

/// <summary>A short line naming the keys (or the gamepad's buttons), faded in and out over a few seconds.</summary>
public sealed class ControlsHint : Behaviour
{
    public const string KeysText = "LEFT / RIGHT TO AIM   SPACE TO SWING   ESC TO PAUSE";
    public const string PadText = "STICK TO AIM   A TO SWING   START TO PAUSE";
    public const float Seconds = 5f;

    /// <summary>Where Escape and the pad's back leave rather than pause (the practice court).</summary>
    public const string KeysLeaveText = "LEFT / RIGHT TO AIM   SPACE TO SWING   ESC TO GO BACK";
    public const string PadLeaveText = "STICK TO AIM   A TO SWING   B TO GO BACK";

    public bool backLeaves;

    public Label? label;
    public CanvasGroup? group;

    private float shownFor = -1f;

    public bool Showing => shownFor >= 0f;

    public void Show(bool gamepad)
    {
        if (label != null) label.Text = backLeaves ? (gamepad ? PadLeaveText : KeysLeaveText) : gamepad ? PadText : KeysText;
        shownFor = 0f;
        if (group != null) group.Alpha = 0f;
    }

    protected override void OnUpdate()
    {
        if (shownFor < 0f) return;
        shownFor += World.Time.UnscaledDelta;
        float t = shownFor;
        float alpha = t < 0.3f ? t / 0.3f : t > Seconds - 0.5f ? MathF.Max(0f, (Seconds - t) / 0.5f) : 1f;
        if (group != null) group.Alpha = alpha;
        if (t >= Seconds) shownFor = -1f;
    }
}
