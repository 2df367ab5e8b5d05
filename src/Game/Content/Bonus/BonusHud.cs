using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Match;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Bonus;

/// <summary>
/// The level's screen: targets left and one ball per chance at the top, the diamonds won, and the
/// pop-up when the last target breaks. Built on the match canvas in place of the score board.
/// </summary>
public static class BonusHud
{
    private static readonly Vector4 Gem = new(0.35f, 0.85f, 1f, 1f);
    private static readonly Vector4 BallYellow = new(0.86f, 0.95f, 0.2f, 1f);

    public static SceneObject Build(World world, GameManager manager)
    {
        var canvas = manager.canvas!;
        var board = DarkPanel(canvas, "Bonus board", 28f);
        // In the top-left corner, clear of the far end of the court where the opponent and its target stand.
        board.Rect.Place(Anchor.TopLeft, new Vector2(12f, 10f), new Vector2(290f, 116f), Anchor.TopLeft);

        var targetIcon = Picture(board.Object, "Target icon", TargetIcon());
        targetIcon.Rect.Place(Anchor.TopLeft, new Vector2(18f, 8f), new Vector2(52f, 52f), Anchor.TopLeft);

        var left = HudText(board.Object, "Targets left", "0", 60f, Gold);
        left.Rect.Place(Anchor.TopLeft, new Vector2(82f, 2f), new Vector2(80f, 64f), Anchor.TopLeft);
        left.Alignment = TextAlignment.Left;
        manager.targetText = left;
        var caption = HudText(board.Object, "Targets caption", "TARGETS", 24f, new Vector4(1f, 1f, 1f, 0.8f));
        caption.Rect.Place(Anchor.TopLeft, new Vector2(150f, 20f), new Vector2(124f, 30f), Anchor.TopLeft);

        var chances = new SceneObject[5];
        for (int i = 0; i < chances.Length; i++)
        {
            var icon = UiFactory.CreateImage(board.Object, "Chance " + (i + 1), BallYellow, ImageShape.Circle);
            icon.Rect.Place(Anchor.BottomLeft, new Vector2(20f + 52f * i, -10f), new Vector2(40f, 40f), Anchor.BottomLeft);
            icon.OutlineColor = new Vector4(1f, 1f, 1f, 0.9f);
            icon.OutlineWidth = 3f;
            icon.Icon = BallSeam();
            icon.IconScale = 1f;
            icon.RaycastTarget = false;
            chances[i] = icon.Object;
        }
        // The first chance spent switches off the last icon, so the row empties from the right.
        manager.targetBall1 = chances[4];
        manager.targetBall2 = chances[3];
        manager.targetBall3 = chances[2];
        manager.targetBall4 = chances[1];
        manager.targetBall5 = chances[0];

        BuildDiamonds(world, canvas, manager);
        BuildPopup(world, canvas, manager);
        return board.Object;
    }

    private static void BuildDiamonds(World world, SceneObject canvas, GameManager manager)
    {
        var pill = UiFactory.CreateImage(canvas, "Bonus diamonds", HudPanel, ImageShape.RoundedRectangle);
        // Under the board, over the stands: on the right it met the pause button and the far end of the court.
        pill.Rect.Place(Anchor.TopLeft, new Vector2(12f, 138f), new Vector2(170f, 76f), Anchor.TopLeft);
        pill.CornerRadius = 38f;
        pill.Icon = new VectorIcon("Gem").Triangle(new(0.12f, 0.42f), new(0.3f, 0.42f), new(0.21f, 0.62f), Gem)
            .Triangle(new(0.12f, 0.42f), new(0.17f, 0.34f), new(0.3f, 0.42f), Gem * new Vector4(1f, 1f, 1f, 0.7f));
        pill.IconScale = 1f;
        pill.RaycastTarget = false;
        var label = HudText(pill.Object, "Diamonds", "0", 44f, Gem);
        label.Rect.Place(new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(100f, 60f));
        manager.diamondsLabel = label;

        // The label is off until the first target breaks; the pop brings the pill and its number in.
        var c = new AnimatorController("Diamonds").AddTrigger("Play");
        // Shrunk to nothing as well: the pill's gem icon does not fade with the pill's own alpha.
        c.AddState("Hidden", new AnimationClip("Diamonds hidden", 1f).Alpha("", _ => 0f).UniformScale("", _ => 0f));
        var shown = c.AddState("Shown", new AnimationClip("Diamonds shown", 1f).Alpha("", _ => 1f).UniformScale("", _ => 1f));
        var play = c.AddState("Play", new AnimationClip("Diamonds pop", 0.35f)
            .Alpha("", t => Ease.Clamp01(t * 4f))
            .UniformScale("", t => 1f + 0.4f * Ease.Bump(t))
            .Custom("", (obj, _) =>
            {
                var child = obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).Object : null;
                if (child != null && !child.ActiveSelf) child.SetActive(true);
            }));
        c.AddAnyStateTransition(play).WhenTrigger("Play").AllowingSelf();
        c.AddTransition(play, shown).AfterExitTime(1f);
        manager.diamondLabelAnim = Animate(pill.Object, c);
    }

    /// <summary>The banner for the last target: its text is switched on only while it plays, outline and all.</summary>
    private static void BuildPopup(World world, SceneObject canvas, GameManager manager)
    {
        var holder = world.CreateObject("Bonus popup", canvas);
        holder.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(680f, 120f));
        var popup = HudText(holder, "Text", "ALL TARGETS DOWN!", 72f, Gold);
        popup.Rect.Stretch();
        popup.OutlineColor = new Vector4(0.35f, 0.12f, 0f, 1f);
        popup.OutlineWidth = 4f;
        popup.Object.SetActive(false);

        var c = new AnimatorController("Bonus popup").AddTrigger("Play");
        c.AddState("Hidden", new AnimationClip("Popup hidden", 1f).Custom("", (obj, _) => ShowText(obj, false)));
        var play = c.AddState("Play", new AnimationClip("Popup show", 1.6f)
            .UniformScale("", t => 0.6f + 0.4f * Ease.OutBack(Ease.Clamp01(t * 6f)))
            .Custom("", (obj, t) => ShowText(obj, t < 0.97f)));
        c.AddAnyStateTransition(play).WhenTrigger("Play");
        manager.bonuspopup = Animate(holder, c);
    }

    private static void ShowText(SceneObject holder, bool shown)
    {
        if (holder.Transform.ChildCount == 0) return;
        var text = holder.Transform.GetChild(0).Object;
        if (text.ActiveSelf != shown) text.SetActive(shown);
    }

    private static VectorIcon TargetIcon() => new VectorIcon("Target")
        .Circle(new(0.5f, 0.5f), 0.48f, new Vector4(0.9f, 0.16f, 0.16f, 1f))
        .Circle(new(0.5f, 0.5f), 0.36f, Vector4.One)
        .Circle(new(0.5f, 0.5f), 0.24f, new Vector4(0.9f, 0.16f, 0.16f, 1f))
        .Circle(new(0.5f, 0.5f), 0.11f, new Vector4(1f, 0.8f, 0.12f, 1f));

    // The seams stay inside the ball, so the row's icons never run into each other.
    private static VectorIcon BallSeam() => new VectorIcon("Ball seam")
        .Ring(new(0.2f, 0.5f), 0.18f, 0.05f, Vector4.One)
        .Ring(new(0.8f, 0.5f), 0.18f, 0.05f, Vector4.One);
}
