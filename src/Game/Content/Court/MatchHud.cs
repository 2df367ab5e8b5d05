using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Sounds;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Presentation;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Court;

/// <summary>The match HUD: score board, match point banner, count-down, result transition and icons.</summary>
public static class MatchHud
{
    /// <summary>Builds the HUD canvas (inactive until the match switches it on) and sets the manager's fields.</summary>
    public static SceneObject Build(World world, GameManager manager)
    {
        var canvasObject = Canvas(world, "Match canvas", 10).Object;
        manager.canvas = canvasObject;

        BuildScoreBoard(canvasObject, manager);

        var banner = HudText(canvasObject, "Match point", "MATCH POINT", 84f, Gold);
        banner.Rect.Place(new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(680f, 120f));
        banner.OutlineColor = new Vector4(0.35f, 0.12f, 0f, 1f);
        banner.OutlineWidth = 4f;
        // Faded through a group, so the outline and shadow fade with the letters.
        banner.Object.AddComponent<CanvasGroup>().Alpha = 0f;
        manager.matchPoint = Animate(banner.Object, MatchAnimations.Banner("Show", 1.6f));

        // What decided the point, shown as the point ends; the text and colour are set by the match.
        var caption = HudText(canvasObject, "Point caption", "", 64f, Vector4.One);
        caption.Rect.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(660f, 100f));
        caption.OutlineColor = new Vector4(0.04f, 0.06f, 0.12f, 1f);
        caption.OutlineWidth = 4f;
        caption.Object.AddComponent<CanvasGroup>().Alpha = 0f;
        var captions = caption.Object.AddComponent<PointCaption>();
        captions.manager = manager;
        captions.caption = caption;
        manager.pointCaptions = captions;
        // Whose point, in words as well as colour: the reason alone ("Into the net") could be either side's.
        var who = HudText(caption.Object, "Whose point", "", 30f, Vector4.One);
        who.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, -18f), new Vector2(400f, 40f));
        who.OutlineColor = caption.OutlineColor;
        who.OutlineWidth = 3f;
        captions.who = who;
        captions.captionAnim = Animate(caption.Object, MatchAnimations.Banner("Show", 1.8f));

        var count = HudText(canvasObject, "Count-down", "3", 200f, Vector4.One);
        count.Rect.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(300f, 260f));
        count.OutlineColor = new Vector4(0.05f, 0.1f, 0.3f, 1f);
        count.OutlineWidth = 6f;
        count.Object.AddComponent<CanvasGroup>().Alpha = 0f;
        manager.countDown = Animate(count.Object, MatchAnimations.CountDown());
        var beeps = count.Object.AddComponent<CountDownBeeps>();
        beeps.label = count;
        beeps.anim = manager.countDown;
        beeps.beep = GameSounds.CountdownBeep;
        beeps.go = GameSounds.CountdownGo;
        beeps.source = count.Object.AddComponent<SwipeTennis.Engine.Audio.AudioSource>();

        var icon = UiFactory.CreateImage(canvasObject, "Character available", Gold, ImageShape.Circle);
        // Low in the corner, over the near court: the top of the screen belongs to the far end and the pause button.
        icon.Rect.Place(Anchor.BottomRight, new Vector2(-24f, -24f), new Vector2(96f, 96f), Anchor.BottomRight);
        icon.ShadowColor = Shadow;
        icon.Icon = VectorIcon.Star;
        icon.IconColor = Vector4.One;
        icon.RaycastTarget = false;
        manager.characterAvailableIcon = icon.Object;

        var shade = UiFactory.CreateImage(canvasObject, "Transition", new Vector4(0.02f, 0.03f, 0.08f, 0f));
        shade.Rect.Stretch();
        shade.RaycastTarget = false;
        manager.transition = Animate(shade.Object, MatchAnimations.Transition());

        // The zoom works on whichever camera is the main one when it starts.
        var lens = world.CreateObject("Camera zoom", canvasObject);
        lens.AddComponent<ZoomLens>();
        manager.cameraZoom = Animate(lens, MatchAnimations.CameraZoom());

        return canvasObject;
    }

    // The names above the points say whose they are; the colour-safe palette keeps the two apart as well.
    private static void SafeColour(Label label, Vector4 color)
    {
        var safe = label.Object.AddComponent<ColourSafeText>();
        safe.label = label;
        safe.safeColor = color;
    }

    private static void BuildScoreBoard(SceneObject canvas, GameManager manager)
    {
        var board = DarkPanel(canvas, "Score board", 28f);
        board.Rect.Place(Anchor.Top, new Vector2(0f, 24f), new Vector2(420f, 112f));

        var you = HudText(board.Object, "Player name", "YOU", 26f, new Vector4(0.75f, 0.85f, 1f, 1f));
        you.Rect.Place(new Vector2(0.25f, 0f), new Vector2(0f, 14f), new Vector2(180f, 30f), Anchor.Top);
        var them = HudText(board.Object, "Opponent name", "CPU", 26f, new Vector4(1f, 0.8f, 0.75f, 1f));
        them.Rect.Place(new Vector2(0.75f, 0f), new Vector2(0f, 14f), new Vector2(180f, 30f), Anchor.Top);

        var dash = HudText(board.Object, "Score dash", "-", 52f, Vector4.One);
        dash.Rect.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(40f, 60f));

        var mine = HudText(board.Object, "Player points", "0", 64f, Primary + new Vector4(0.35f, 0.3f, 0f, 0f));
        mine.Rect.Place(new Vector2(0.25f, 0.62f), Vector2.Zero, new Vector2(120f, 70f));
        manager.playerPointsLabel = mine;
        SafeColour(mine, ColourSafePalette.Player);
        SafeColour(you, ColourSafePalette.Player);
        manager.playerPointsAnim = Animate(mine.Object, MatchAnimations.ScorePop());

        var theirs = HudText(board.Object, "Opponent points", "0", 64f, new Vector4(1f, 0.55f, 0.5f, 1f));
        theirs.Rect.Place(new Vector2(0.75f, 0.62f), Vector2.Zero, new Vector2(120f, 70f));
        manager.opponentPointsLabel = theirs;
        SafeColour(theirs, ColourSafePalette.Opponent);
        SafeColour(them, ColourSafePalette.Opponent);
        manager.opponentPointsAnim = Animate(theirs.Object, MatchAnimations.ScorePop());
    }
}
