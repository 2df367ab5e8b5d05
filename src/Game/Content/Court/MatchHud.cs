using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.UI;
using SwipeTennis.Game.Content.Sounds;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Content.Court;

/// <summary>The match HUD: score board, match point banner, count-down, result transition and icons.</summary>
public static class MatchHud
{
    public static readonly Vector4 Primary = new(0.13f, 0.45f, 0.95f, 1f);
    public static readonly Vector4 Accent = new(1f, 0.78f, 0.12f, 1f);
    public static readonly Vector4 Danger = new(0.92f, 0.26f, 0.24f, 1f);
    public static readonly Vector4 Panel = new(0.08f, 0.1f, 0.16f, 0.82f);
    public static readonly Vector4 Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Vector4 TextShadow = new(0f, 0f, 0f, 0.55f);

    /// <summary>Builds the HUD canvas (inactive until the match switches it on) and sets the manager's fields.</summary>
    public static SceneObject Build(World world, GameManager manager)
    {
        var canvasObject = world.CreateObject("Match canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(720f, 1280f);
        canvas.SortOrder = 10;
        manager.canvas = canvasObject;

        BuildScoreBoard(world, canvasObject, manager);

        var banner = Text(world, canvasObject, "Match point", "MATCH POINT", 84f, Accent);
        banner.Rect.Place(new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(680f, 120f));
        banner.OutlineColor = new Vector4(0.35f, 0.12f, 0f, 1f);
        banner.OutlineWidth = 4f;
        // Faded through a group, so the outline and shadow fade with the letters.
        banner.Object.AddComponent<CanvasGroup>().Alpha = 0f;
        manager.matchPoint = MatchAnimations.AddAnimator(banner.Object, MatchAnimations.Banner("Show", 1.6f));

        // What decided the point, shown as the point ends; the text and colour are set by the match.
        var caption = Text(world, canvasObject, "Point caption", "", 64f, Vector4.One);
        caption.Rect.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(660f, 100f));
        caption.OutlineColor = new Vector4(0.04f, 0.06f, 0.12f, 1f);
        caption.OutlineWidth = 4f;
        caption.Object.AddComponent<CanvasGroup>().Alpha = 0f;
        manager.pointCaption = caption;
        manager.pointCaptionAnim = MatchAnimations.AddAnimator(caption.Object, MatchAnimations.Banner("Show", 1.8f));

        var count = Text(world, canvasObject, "Count-down", "3", 200f, Vector4.One);
        count.Rect.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(300f, 260f));
        count.OutlineColor = new Vector4(0.05f, 0.1f, 0.3f, 1f);
        count.OutlineWidth = 6f;
        count.Object.AddComponent<CanvasGroup>().Alpha = 0f;
        manager.countDown = MatchAnimations.AddAnimator(count.Object, MatchAnimations.CountDown());
        var beeps = count.Object.AddComponent<CountDownBeeps>();
        beeps.label = count;
        beeps.anim = manager.countDown;
        beeps.beep = GameSounds.CountdownBeep;
        beeps.go = GameSounds.CountdownGo;
        beeps.source = count.Object.AddComponent<SwipeTennis.Engine.Audio.AudioSource>();

        var icon = world.CreateObject("Character available", canvasObject).AddComponent<UiImage>();
        // Low in the corner, over the near court: the top of the screen belongs to the far end and the pause button.
        icon.Rect.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(96f, 96f), new Vector2(1f, 1f));
        icon.Shape = ImageShape.Circle;
        icon.Color = Accent;
        icon.ShadowColor = Shadow;
        icon.Icon = VectorIcon.Star;
        icon.IconColor = Vector4.One;
        icon.RaycastTarget = false;
        manager.characterAvailableIcon = icon.Object;

        var shade = world.CreateObject("Transition", canvasObject).AddComponent<UiImage>();
        shade.Rect.Stretch();
        shade.Color = new Vector4(0.02f, 0.03f, 0.08f, 0f);
        shade.RaycastTarget = false;
        manager.transition = MatchAnimations.AddAnimator(shade.Object, MatchAnimations.Transition());

        // The zoom works on whichever camera is the main one when it starts.
        var lens = world.CreateObject("Camera zoom", canvasObject);
        lens.AddComponent<ZoomLens>();
        manager.cameraZoom = MatchAnimations.AddAnimator(lens, MatchAnimations.CameraZoom());

        return canvasObject;
    }

    private static void BuildScoreBoard(World world, SceneObject canvas, GameManager manager)
    {
        var board = world.CreateObject("Score board", canvas).AddComponent<UiImage>();
        board.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(420f, 112f));
        board.Shape = ImageShape.RoundedRectangle;
        board.CornerRadius = 28f;
        board.Color = Panel;
        board.ShadowColor = Shadow;
        board.RaycastTarget = false;

        var you = Text(world, board.Object, "Player name", "YOU", 26f, new Vector4(0.75f, 0.85f, 1f, 1f));
        you.Rect.Place(new Vector2(0.25f, 0f), new Vector2(0f, 14f), new Vector2(180f, 30f), new Vector2(0.5f, 0f));
        var them = Text(world, board.Object, "Opponent name", "CPU", 26f, new Vector4(1f, 0.8f, 0.75f, 1f));
        them.Rect.Place(new Vector2(0.75f, 0f), new Vector2(0f, 14f), new Vector2(180f, 30f), new Vector2(0.5f, 0f));

        var dash = Text(world, board.Object, "Score dash", "-", 52f, Vector4.One);
        dash.Rect.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(40f, 60f));

        var mine = Text(world, board.Object, "Player points", "0", 64f, Primary + new Vector4(0.35f, 0.3f, 0f, 0f));
        mine.Rect.Place(new Vector2(0.25f, 0.62f), Vector2.Zero, new Vector2(120f, 70f));
        manager.playerPointsLabel = mine;
        manager.playerPointsAnim = MatchAnimations.AddAnimator(mine.Object, MatchAnimations.ScorePop());

        var theirs = Text(world, board.Object, "Opponent points", "0", 64f, new Vector4(1f, 0.55f, 0.5f, 1f));
        theirs.Rect.Place(new Vector2(0.75f, 0.62f), Vector2.Zero, new Vector2(120f, 70f));
        manager.opponentPointsLabel = theirs;
        manager.opponentPointsAnim = MatchAnimations.AddAnimator(theirs.Object, MatchAnimations.ScorePop());
    }

    public static Label Text(World world, SceneObject parent, string name, string text, float size, Vector4 color)
    {
        var label = world.CreateObject(name, parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.ShadowColor = TextShadow;
        label.WordWrap = false;
        return label;
    }
}
