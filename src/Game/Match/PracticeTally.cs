using System.Globalization;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Career;

namespace SwipeTennis.Game.Match;

/// <summary>The practice court's running count of the player's shots, by grade.</summary>
public sealed class PracticeTally : Behaviour
{
    public GameManager? manager;
    public Label? label;

    private readonly int[] counts = new int[4];
    private Action<ShotGrade>? onGraded;
    private Players.Player? listened;

    /// <summary>Shots graded so far in this practice, by grade.</summary>
    public int Count(ShotGrade grade) => counts[Index(grade)];

    protected override void OnCreate() => onGraded = Add;

    protected override void OnStart() => Show();

    // The player is spawned with the scene's first frame: listen once it is there.
    protected override void OnUpdate()
    {
        var player = manager?.player;
        if (player == null || player == listened || onGraded == null) return;
        if (listened != null) listened.Graded -= onGraded;
        listened = player;
        player.Graded += onGraded;
    }

    protected override void OnDestroy()
    {
        if (listened != null && onGraded != null) listened.Graded -= onGraded;
    }

    private void Add(ShotGrade grade)
    {
        counts[Index(grade)]++;
        Show();
    }

    private static int Index(ShotGrade grade) => grade switch
    {
        ShotGrade.Perfect => 0,
        ShotGrade.Good => 1,
        ShotGrade.Early => 2,
        _ => 3,
    };

    private void Show()
    {
        if (label == null) return;
        label.Text = string.Create(CultureInfo.InvariantCulture,
            $"PERFECT {counts[0]}  GOOD {counts[1]}  EARLY {counts[2]}  LATE {counts[3]}");
    }
}
