using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.UI;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>The player's screen pieces in a match: power bar, start and game panels, hints, praise, diamonds and the finger trail.</summary>
public sealed class PlayerHud
{
    public static readonly Vector4 Primary = new(0.15f, 0.45f, 0.95f, 1f), Accent = new(1f, 0.7f, 0.1f, 1f),
        PanelColor = new(0.08f, 0.1f, 0.18f, 0.82f), Shadow = new(0f, 0f, 0f, 0.35f), TextShadow = new(0f, 0f, 0f, 0.55f);

    public SceneObject Canvas = null!;
    public Animator Indicator = null!;
    public UiImage IndicatorFill = null!;
    public Animator StartPanel = null!, SwipeLabel = null!, ShootTip = null!, DiamondEffect = null!, ComboLabel = null!;
    public Label ComboNumberLabel = null!;
    public SceneObject GamePanel = null!, MatchLabel = null!;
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

    public static PlayerHud Build(World world)
    {
        var hud = new PlayerHud();
        var root = world.CreateObject("Player HUD");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(720f, 1280f);
        canvas.SortOrder = 5;
        hud.Canvas = root;

        BuildPowerBar(world, hud, root);
        BuildStartPanel(world, hud, root);

        hud.GamePanel = world.CreateObject("Game panel", root);
        RectOf(hud.GamePanel.AddComponent<CanvasGroup>()).Stretch();
        var comboGroup = HiddenGroup(world, hud.GamePanel, "Combo", new Vector2(0.15f, 0.32f), Vector2.Zero, new Vector2(200f, 50f));
        var combo = Text(world, comboGroup, "Combo text", "COMBO", 40f, Accent);
        combo.Rect.Stretch();
        hud.ComboLabel = Animate(comboGroup, MatchUiAnimation.PlayOnce);
        hud.ComboNumberLabel = Text(world, comboGroup, "Combo number", "", 56f, Vector4.One);
        hud.ComboNumberLabel.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(120f, 60f));

        var match = Text(world, root, "Match label", "Tournament #1", 44f, Vector4.One);
        match.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(520f, 60f));
        hud.MatchLabel = match.Object;

        var hint = HiddenGroup(world, root, "Swipe hint", new Vector2(0.5f, 0.88f), Vector2.Zero, new Vector2(300f, 200f));
        var hand = world.CreateObject("Hand", hint).AddComponent<UiImage>();
        hand.Rect.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(110f, 110f));
        hand.Shape = ImageShape.Circle;
        hand.Color = new Vector4(1f, 1f, 1f, 0.9f);
        hand.Icon = new VectorIcon("Swipe").Line(new(0.2f, 0.5f), new(0.8f, 0.5f), 0.08f).Triangle(new(0.8f, 0.35f), new(0.95f, 0.5f), new(0.8f, 0.65f));
        hand.IconColor = Primary;
        hand.IconScale = 0.8f;
        hand.RaycastTarget = false;
        var swipeText = Text(world, hint, "Swipe text", "SWIPE!", 46f, Vector4.One);
        swipeText.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(300f, 60f));
        hud.SwipeLabel = Animate(hint, MatchUiAnimation.PlayOnce);

        var tipGroup = HiddenGroup(world, root, "Shoot tip", new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(640f, 44f));
        var tip = Text(world, tipGroup, "Shoot tip text", "Touch when the circle shows, then swipe", 30f, Vector4.One);
        tip.Rect.Stretch();
        hud.ShootTip = Animate(tipGroup, MatchUiAnimation.PlayOnce);

        // The label fades through a canvas group, so its outline and shadow fade with it.
        var praiseGroup = HiddenGroup(world, root, "Encouraging text", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(680f, 110f));
        var praise = Text(world, praiseGroup, "Encouraging label", "", 84f, Vector4.One);
        praise.Rect.Stretch();
        praise.OutlineColor = new Vector4(0f, 0f, 0f, 0.6f);
        praise.OutlineWidth = 4f;
        var encouraging = praiseGroup.AddComponent<EncouragingText>();
        encouraging.states = Grades();
        encouraging.label = praise;
        encouraging.anim = Animate(praiseGroup, MatchUiAnimation.ShowToggle);
        encouraging.duration = 1.2f;
        hud.EncouragingTexts = encouraging;

        // Just above the player, where the eye is when the swipe is due.
        var timingGroup = HiddenGroup(world, root, "Timing caption", new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(520f, 90f));
        var timing = Text(world, timingGroup, "Timing label", "", 64f, new Vector4(1f, 0.55f, 0.45f, 1f));
        timing.Rect.Stretch();
        timing.OutlineColor = new Vector4(0f, 0f, 0f, 0.6f);
        timing.OutlineWidth = 4f;
        hud.TimingCaption = timing;
        hud.TimingCaptionAnim = Animate(timingGroup, MatchUiAnimation.ShowToggle);

        var diamond = HiddenGroup(world, root, "Diamond effect", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(220f, 120f));
        var gem = world.CreateObject("Diamond", diamond).AddComponent<UiImage>();
        gem.Rect.Place(new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
        gem.DrawShape = false;
        gem.Icon = new VectorIcon("Diamond")
            .Triangle(new(0.1f, 0.38f), new(0.9f, 0.38f), new(0.5f, 0.95f), new Vector4(0.35f, 0.85f, 1f, 1f))
            .Rectangle(new(0.25f, 0.12f), new(0.75f, 0.38f), 0f, new Vector4(0.6f, 0.95f, 1f, 1f))
            .Triangle(new(0.1f, 0.38f), new(0.25f, 0.12f), new(0.25f, 0.38f), new Vector4(0.6f, 0.95f, 1f, 1f))
            .Triangle(new(0.75f, 0.12f), new(0.9f, 0.38f), new(0.75f, 0.38f), new Vector4(0.6f, 0.95f, 1f, 1f));
        gem.IconScale = 1f;
        gem.RaycastTarget = false;
        var plus = Text(world, diamond, "Plus one", "+1", 64f, new Vector4(0.6f, 0.95f, 1f, 1f));
        plus.Rect.Place(new Vector2(0.72f, 0.5f), Vector2.Zero, new Vector2(110f, 80f));
        hud.DiamondEffect = Animate(diamond, MatchUiAnimation.PlayOnce);

        hud.Trail = BuildTrail(world);
        return hud;
    }

    private static void BuildPowerBar(World world, PlayerHud hud, SceneObject root)
    {
        var bar = HiddenGroup(world, root, "Power bar", new Vector2(1f, 0.5f), new Vector2(-44f, 0f), new Vector2(44f, 330f));
        var back = world.CreateObject("Bar back", bar).AddComponent<UiImage>();
        back.Rect.Stretch();
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 22f;
        back.Color = PanelColor;
        back.ShadowColor = Shadow;
        back.RaycastTarget = false;
        var fill = world.CreateObject("Bar fill", bar).AddComponent<UiImage>();
        fill.Rect.Stretch(6f, 6f, 6f, 6f);
        fill.Shape = ImageShape.RoundedRectangle;
        fill.CornerRadius = 16f;
        fill.Color = Accent;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Bottom;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // Marks at the power serve (0.8) and the diamond (0.95).
        foreach (var (mark, color) in new[] { (0.8f, new Vector4(1f, 1f, 1f, 0.9f)), (0.95f, new Vector4(0.45f, 0.9f, 1f, 1f)) })
        {
            var line = world.CreateObject("Mark", bar).AddComponent<UiImage>();
            line.Rect.Place(new Vector2(0.5f, 1f - mark), Vector2.Zero, new Vector2(56f, 4f));
            line.Color = color;
            line.RaycastTarget = false;
        }
        var label = Text(world, bar, "Power", "POWER", 20f, Vector4.One);
        label.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(100f, 26f));
        hud.Indicator = Animate(bar, MatchUiAnimation.PowerBar);
        hud.IndicatorFill = fill;
    }

    private static void BuildStartPanel(World world, PlayerHud hud, SceneObject root)
    {
        var panel = world.CreateObject("Start panel", root);
        // Between the net and the player, so the far court and the level's target stay in view before the first serve.
        RectOf(panel.AddComponent<CanvasGroup>()).Place(new Vector2(0.5f, 0.57f), Vector2.Zero, new Vector2(600f, 170f));
        var back = world.CreateObject("Start back", panel).AddComponent<UiImage>();
        back.Rect.Stretch();
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 34f;
        back.Color = PanelColor;
        back.ShadowColor = Shadow;
        back.RaycastTarget = false;
        var title = Text(world, panel, "Start title", "SWIPE TO SERVE", 54f, Accent);
        title.Rect.Place(new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(580f, 70f));
        var sub = Text(world, panel, "Start hint", "The fuller the bar, the harder the serve", 28f, Vector4.One);
        sub.Rect.Place(new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(580f, 40f));
        hud.StartPanel = Animate(panel, MatchUiAnimation.HidePanel);
    }

    private static FingerTrail BuildTrail(World world)
    {
        var root = world.CreateObject("Finger trail");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(720f, 1280f);
        canvas.SortOrder = 40;
        var sprites = new Transform[10];
        for (int i = 0; i < sprites.Length; i++)
        {
            var dot = world.CreateObject("Trail " + i, root).AddComponent<UiImage>();
            float size = 34f - i * 2.6f;
            dot.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(size, size));
            dot.Shape = ImageShape.Circle;
            dot.Color = new Vector4(1f, 1f, 1f, 0.75f - i * 0.06f);
            dot.RaycastTarget = false;
            sprites[i] = dot.Transform;
        }
        var trail = root.AddComponent<FingerTrail>();
        trail.sprites = sprites;
        return trail;
    }

    /// <summary>A placed group that starts invisible; its animator fades it in and out as a whole.</summary>
    private static SceneObject HiddenGroup(World world, SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = world.CreateObject(name, parent);
        var fade = obj.AddComponent<CanvasGroup>();
        fade.Alpha = 0f;
        RectOf(fade).Place(anchor, offset, size);
        return obj;
    }

    private static UiRect RectOf(Component c) => c.Object.GetComponent<UiRect>() ?? c.Object.AddComponent<UiRect>();

    public static Animator Animate(SceneObject obj, AnimatorController controller)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    // The HUD's labels share the match's label style.
    public static Label Text(World world, SceneObject parent, string name, string text, float size, Vector4 color) =>
        Court.MatchHud.Text(world, parent, name, text, size, color);
}
