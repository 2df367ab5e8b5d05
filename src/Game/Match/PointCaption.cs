using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Career;

namespace SwipeTennis.Game.Match;

/// <summary>
/// The short text after each point that says what decided it, and whose point it was. A point lost
/// by a mistimed shot names the timing ("Late: wide right"). It listens to the match and changes none
/// of the after-point sequence's waits; the bonus round shows none.
/// </summary>
public sealed class PointCaption : Behaviour
{
    public GameManager? manager;
    public Label? caption;
    public Animator? captionAnim;
    /// <summary>Above the caption: "YOUR POINT" or "CPU POINT".</summary>
    public Label? who;

    public static readonly Vector4 WonColor = new(1f, 0.84f, 0.25f, 1f);
    public static readonly Vector4 LostColor = new(1f, 0.52f, 0.48f, 1f);

    private Action<PointEnd>? onPointEnded;
    private GameManager? heard;

    // Built into a scene, the match may be handed over after the creation hook: listen from the first chance on.
    protected override void OnCreate() => Listen();

    protected override void OnStart() => Listen();

    private void Listen()
    {
        if (manager == null || heard == manager) return;
        onPointEnded ??= OnPointEnded;
        if (heard != null) heard.PointEnded -= onPointEnded;
        heard = manager;
        manager.PointEnded += onPointEnded;
    }

    protected override void OnDestroy()
    {
        if (heard != null && onPointEnded != null) heard.PointEnded -= onPointEnded;
    }

    private void OnPointEnded(PointEnd point)
    {
        if (!point.Decides || manager == null || manager.bonus || caption == null) return;
        bool won = point.Record.PlayerWon;
        caption.Text = Text(point.Record);
        caption.Color = won ? WonColor : LostColor;
        if (who != null)
        {
            // The practice court scores nothing: only how the ball ended is said.
            who.Text = manager.practice ? "" : won ? "YOUR POINT" : "CPU POINT";
            who.Color = caption.Color;
        }
        captionAnim?.SetTrigger("Show");
    }

    /// <summary>What the caption says of a point.</summary>
    public static string Text(PointRecord point)
    {
        var ending = point.Ending;
        var grades = point.Grades;
        bool mistimedOut = ending is PointEnding.WideLeft or PointEnding.WideRight or PointEnding.Long or PointEnding.Net;
        if (point.PlayerWon || !mistimedOut || grades.Count == 0) return PointEndings.Caption(ending);
        var last = grades[grades.Count - 1];
        return last is ShotGrade.Early or ShotGrade.Late ? PointEndings.MistimedCaption(last, ending) : PointEndings.Caption(ending);
    }
}
