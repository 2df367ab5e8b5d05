using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Ui;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>The player's screen pieces in a match: power bar, start and game panels, hints, praise, diamonds and the finger trail.</summary>
public sealed class PlayerHud
{
    public SceneObject Canvas = null!;
    public Animator Indicator = null!;
    public UiImage IndicatorFill = null!;
    public Animator StartPanel = null!, SwipeLabel = null!, ShootTip = null!, DiamondEffect = null!, ComboLabel = null!;
    public Label ComboNumberLabel = null!;
    public SceneObject GamePanel = null!, MatchLabel = null!, SwipeHint = null!;
    public EncouragingText EncouragingTexts = null!;
    public Label TimingCaption = null!;
    public Animator TimingCaptionAnim = null!;
    public FingerTrail Trail = null!;

    /// <summary>Encouragement grades by bar fill: each shows above its bound, up to the next one.</summary>
    public static TextState[] Grades() => new[]
    {
        new TextState { min = 0.3f, color = new Vector4(0.75f, 0.9f, 1f, 1f), texts = new[] { "Nice!", "Good!", "Not bad!" } },
        new TextState { min = 0.6f, color = new Vector4(0.55f, 1f, 0.55f, 1f), texts = new[] { "Great!", "Strong!", "Well done!" } },
        new TextState { min = 0.8f, color = new Vector4(1f, 0.8f, 0.2f, 1f), texts = new[] { "Powerful!", "Awesome!", "Super!" } },
        new TextState { min = 0.95f, color = new Vector4(1f, 0.35f, 0.3f, 1f), texts = new[] { "PERFECT!", "ACE POWER!", "UNSTOPPABLE!" } },
    };

    public static readonly Vector4 CueOutline = new(0.04f, 0.05f, 0.1f, 1f);

    /// <summary>The word at each rally hit, by its timing grade: Perfect, Good, Early, Late.</summary>
    public static TextState[] ShotGradeWords() => new[]
    {
        new TextState { color = new Vector4(1f, 0.8f, 0.2f, 1f), texts = new[] { ShotGrades.Word(ShotGrade.Perfect) } },
        new TextState { color = new Vector4(0.55f, 1f, 0.55f, 1f), texts = new[] { ShotGrades.Word(ShotGrade.Good) } },
        new TextState { color = new Vector4(1f, 0.6f, 0.4f, 1f), texts = new[] { ShotGrades.Word(ShotGrade.Early) } },
        new TextState { color = new Vector4(1f, 0.6f, 0.4f, 1f), texts = new[] { ShotGrades.Word(ShotGrade.Late) } },
    };

    public static PlayerHud Build(World world)
    {
        var hud = new PlayerHud();
        var root = UiKit.Canvas(world, "Player HUD", 5).Object;
        hud.Canvas = root;

        BuildPowerBar(world, hud, root);

        hud.GamePanel = world.CreateObject("Game panel", root);
        hud.GamePanel.AddComponent<CanvasGroup>();
        RectOf(hud.GamePanel).Stretch();
        var comboGroup = Group(hud.GamePanel, "Combo", new Vector2(0.15f, 0.32f), Vector2.Zero, new Vector2(200f, 50f));
        var combo = HudText(comboGroup, "Combo text", "COMBO", 40f, Gold);
        combo.Rect.Stretch();
        hud.ComboLabel = Animate(comboGroup, MatchUiAnimation.PlayOnce);
        hud.ComboNumberLabel = HudText(comboGroup, "Combo number", "", 56f, Vector4.One);
        hud.ComboNumberLabel.Rect.Place(Anchor.Bottom, new Vector2(0f, 30f), new Vector2(120f, 60f));

        var match = HudText(root, "Match label", "Tournament #1", 44f, Vector4.One);
        match.Rect.Place(Anchor.Top, new Vector2(0f, 70f), new Vector2(520f, 60f));
        hud.MatchLabel = match.Object;

        var hint = Group(root, "Swipe hint", new Vector2(0.5f, 0.88f), Vector2.Zero, new Vector2(300f, 200f));
        var hand = UiFactory.CreateImage(hint, "Hand", new Vector4(1f, 1f, 1f, 0.9f), ImageShape.Circle);
        hand.Rect.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(110f, 110f));
        hand.Icon = new VectorIcon("Swipe").Line(new(0.2f, 0.5f), new(0.8f, 0.5f), 0.08f).Triangle(new(0.8f, 0.35f), new(0.95f, 0.5f), new(0.8f, 0.65f));
        hand.IconColor = Primary;
        hand.IconScale = 0.8f;
        hand.RaycastTarget = false;
        var swipeText = HudText(hint, "Swipe text", "SWIPE!", 46f, Vector4.One);
        swipeText.Rect.Place(Anchor.Bottom, new Vector2(0f, -20f), new Vector2(300f, 60f));
        hud.SwipeLabel = Animate(hint, MatchUiAnimation.PlayOnce);
        hud.SwipeHint = hint;

        BuildStartPanel(world, hud, root);

        var tipGroup = Group(root, "Shoot tip", new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(640f, 44f));
        var tip = HudText(tipGroup, "Shoot tip text", ShotWords[0], 30f, Vector4.One);
        tip.Rect.Stretch();
        Speaks(tip, ShotWords);
        hud.ShootTip = Animate(tipGroup, MatchUiAnimation.PlayOnce);

        // The label fades through a canvas group, so its outline and shadow fade with it.
        var praiseGroup = Group(root, "Encouraging text", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(680f, 110f));
        var praise = HudText(praiseGroup, "Encouraging label", "", 84f, Vector4.One);
        praise.Rect.Stretch();
        // A solid dark edge keeps every grade's colour readable over any court.
        praise.OutlineColor = CueOutline;
        praise.OutlineWidth = 5f;
        var encouraging = praiseGroup.AddComponent<EncouragingText>();
        encouraging.states = Grades();
        encouraging.gradeStates = ShotGradeWords();
        encouraging.label = praise;
        encouraging.anim = Animate(praiseGroup, MatchUiAnimation.ShowToggle);
        encouraging.duration = 1.2f;
        hud.EncouragingTexts = encouraging;

        // Just above the player, where the eye is when the swipe is due.
        var timingGroup = Group(root, "Timing caption", new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(520f, 90f));
        // On a dark plate: the court behind it may be any colour (clay is close to the caption's own).
        DarkPanel(timingGroup, "Timing plate", 30f).Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(380f, 84f));
        var timing = HudText(timingGroup, "Timing label", "", 60f, new Vector4(1f, 0.62f, 0.52f, 1f));
        timing.Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(360f, 80f));
        hud.TimingCaption = timing;
        hud.TimingCaptionAnim = Animate(timingGroup, MatchUiAnimation.ShowToggle);

        // Above the praise, which shows at the same moment (a full-power serve), not across it.
        var diamond = Group(root, "Diamond effect", new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(220f, 120f));
        var gem = UiFactory.CreateImage(diamond, "Diamond", Vector4.One);
        gem.Rect.Place(new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
        gem.DrawShape = false;
        gem.Icon = new VectorIcon("Diamond")
            .Triangle(new(0.1f, 0.38f), new(0.9f, 0.38f), new(0.5f, 0.95f), new Vector4(0.35f, 0.85f, 1f, 1f))
            .Rectangle(new(0.25f, 0.12f), new(0.75f, 0.38f), 0f, new Vector4(0.6f, 0.95f, 1f, 1f))
            .Triangle(new(0.1f, 0.38f), new(0.25f, 0.12f), new(0.25f, 0.38f), new Vector4(0.6f, 0.95f, 1f, 1f))
            .Triangle(new(0.75f, 0.12f), new(0.9f, 0.38f), new(0.75f, 0.38f), new Vector4(0.6f, 0.95f, 1f, 1f));
        gem.IconScale = 1f;
        gem.RaycastTarget = false;
        var plus = HudText(diamond, "Plus one", "+1", 64f, new Vector4(0.6f, 0.95f, 1f, 1f));
        plus.Rect.Place(new Vector2(0.72f, 0.5f), Vector2.Zero, new Vector2(110f, 80f));
        hud.DiamondEffect = Animate(diamond, MatchUiAnimation.PlayOnce);

        hud.Trail = BuildTrail(world);
        return hud;
    }

    private static void BuildPowerBar(World world, PlayerHud hud, SceneObject root)
    {
        var bar = Group(root, "Power bar", Anchor.Right, new Vector2(-44f, 0f), new Vector2(44f, 330f));
        DarkPanel(bar, "Bar back", 22f).Rect.Stretch();
        var fill = UiFactory.CreateImage(bar, "Bar fill", Gold, ImageShape.RoundedRectangle);
        fill.Rect.Stretch(6f, 6f, 6f, 6f);
        fill.CornerRadius = 16f;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Bottom;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // Marks at the power serve (0.8) and the diamond (0.95).
        foreach (var (mark, color) in new[] { (0.8f, new Vector4(1f, 1f, 1f, 0.9f)), (0.95f, new Vector4(0.45f, 0.9f, 1f, 1f)) })
        {
            var line = UiFactory.CreateImage(bar, "Mark", color);
            line.Rect.Place(new Vector2(0.5f, 1f - mark), Vector2.Zero, new Vector2(56f, 4f));
            line.RaycastTarget = false;
        }
        var label = HudText(bar, "Power", "POWER", 20f, Vector4.One);
        label.Rect.Place(Anchor.Bottom, new Vector2(0f, 22f), new Vector2(100f, 26f));
        // In a wide window the bar stands beside the court, near the player, not at the far edge.
        var wide = root.AddComponent<Game.Menus.OrientationLayout>();
        wide.canvas = root.GetComponent<Canvas>();
        wide.Move(RectOf(bar), Anchor.Center, new Vector2(800f, 0f), new Vector2(44f, 330f));
        wide.Refresh();
        hud.Indicator = Animate(bar, MatchUiAnimation.PowerBar);
        hud.IndicatorFill = fill;
    }

    public const float StartPanelWidth = 540f;

    /// <summary>How to serve, and how to return, for the pointer, the keys and a pad.</summary>
    public static readonly string[] ServeWords = { "SWIPE TO SERVE", "PRESS SPACE TO SERVE", "PRESS A TO SERVE" };
    public static readonly string[] ShotWords =
    {
        "Touch when the circle shows, then swipe", "Press SPACE when the circle shows", "Press A when the circle shows",
    };

    // The label's words follow the hand in use; the given pieces show for the pointer only.
    private static void Speaks(Label label, string[] words, params SceneObject?[] pointerOnly)
    {
        // The words differ in length from hand to hand: each shrinks to fit the same box.
        label.BestFit = true;
        var speaks = label.Object.AddComponent<DeviceWords>();
        speaks.label = label;
        speaks.pointerText = words[0];
        speaks.keysText = words[1];
        speaks.padText = words[2];
        foreach (var piece in pointerOnly)
            if (piece != null) speaks.pointerOnly.Add(piece);
    }

    private static void BuildStartPanel(World world, PlayerHud hud, SceneObject root)
    {
        var panel = world.CreateObject("Start panel", root);
        // Between the net and the player, so the far court and the level's target stay in view before the first serve.
        panel.AddComponent<CanvasGroup>();
        // Narrow enough to leave the power bar at the right edge clear in an upright window.
        RectOf(panel).Place(new Vector2(0.5f, 0.57f), new Vector2(-20f, 0f), new Vector2(StartPanelWidth, 170f));
        DarkPanel(panel, "Start back", 34f).Rect.Stretch();
        var title = HudText(panel, "Start title", ServeWords[0], 54f, Gold);
        title.Rect.Place(new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(StartPanelWidth - 30f, 70f));
        Speaks(title, ServeWords, hud.SwipeHint);
        var sub = HudText(panel, "Start hint", "The fuller the bar, the harder the serve", 28f, Vector4.One);
        sub.Rect.Place(new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(StartPanelWidth - 30f, 40f));
        hud.StartPanel = Animate(panel, MatchUiAnimation.HidePanel);
    }

    private static FingerTrail BuildTrail(World world)
    {
        var root = UiKit.Canvas(world, "Finger trail", 40).Object;
        var sprites = new Transform[10];
        for (int i = 0; i < sprites.Length; i++)
        {
            var dot = UiFactory.CreateImage(root, "Trail " + i, new Vector4(1f, 1f, 1f, 0.75f - i * 0.06f), ImageShape.Circle);
            float size = 34f - i * 2.6f;
            dot.Rect.Place(Anchor.TopLeft, Vector2.Zero, new Vector2(size, size));
            dot.RaycastTarget = false;
            sprites[i] = dot.Transform;
        }
        var trail = root.AddComponent<FingerTrail>();
        trail.sprites = sprites;
        return trail;
    }
}
