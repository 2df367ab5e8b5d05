/*
 * Builds the whole menu layer of a match in one pass and wires it to two receivers: the pause
 * panel and its leave warning call the GameManager, while the result panel and its own warning
 * call the GameOver component. Build creates one canvas, hangs the panels on it and stores the
 * hidden objects in fields of those receivers, so that they can be switched from there. Order
 * matters: siblings created later are drawn over earlier ones, and WideCards needs cards whose
 * children are already named and placed. Positions are in canvas units with y growing downwards,
 * so offsets from a bottom anchor are negative.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Match;
using static SwipeTennis.Game.Content.Menus.MenuKit;
using SwipeTennis.Game.Menus;
using static SwipeTennis.Engine.Ui.UiFactory;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Menus;

/// <summary>
/// The match scene's menus on a canvas of their own above the match HUD: the pause button and
/// panel, the leave-tournament warning, the loading overlay and the result panel.
/// </summary>
public static class MatchPanels
{
    public const int SortOrder = 20;


    /// <summary>Builds the panels and hands them to the match's manager.</summary>
    public static void Build(World world, GameManager manager)
    {
        var canvas = Canvas(world, "Match Menus", SortOrder).Object;

        var pauseButton = IconButton(canvas, "Pause Button", VectorIcon.Pause, new Vector2(-64f, 170f), TextShadow, manager.Pause, new Vector2(1f, 0f), 88f);

        // Before the panels, so the pause and result cards are drawn over it.
        var hintText = Text(canvas, "Controls Hint", "", new Vector2(0f, -230f), new Vector2(700f, 56f), 28f, White, Anchor.Bottom, shadow: true);
        // The hint lies over the court while play goes on, so it must not catch swipes or clicks.
        // It starts with no text and zero alpha; ControlsHint gets the label and the group to
        // change both.
        hintText.RaycastTarget = false;
        var hint = hintText.Object.AddComponent<Players.ControlsHint>();
        hint.label = hintText;
        hint.group = hintText.Object.AddComponent<CanvasGroup>();
        hint.group.Alpha = 0f;

        // BuildResult returns the GameOver component because its buttons are bound to that
        // component's methods. The manager is given both the component and the object that carries
        // it.
        var gameOver = BuildResult(canvas);
        Dance.AfterMatchEntry.Build(gameOver, manager);
        manager.gameOver = gameOver.Object;
        manager.gameOverScript = gameOver;

        // The panel starts hidden, as Popup's default is inactive. The returned row is kept
        // because the replay button, which needs the replay built further down, still has to join
        // it.
        var pause = Popup(canvas, "Pause Panel");
        manager.pausePanel = pause;
        var pauseRow = BuildPause(pause, manager);

        // Created after the pause panel so that the question, and then the loading overlay, cover
        // it when shown on top of it.
        manager.warningMsg = Warning(canvas, manager.YesBUtton, manager.NoBUtton);
        manager.loading = Loading(canvas);

        // In play the keys aim and swing; the pause button is for the pointer (Escape and start pause).
        pauseButton.KeyFocusable = false;

        // Needs the finished canvas, and must come before WideCards, since the pause card's replay
        // button is one of the icons moved there.
        var replay = Court.ReplayBuilder.Build(world, manager, canvas);
        replay.hideDuring.Add(pauseButton.Object);
        var pauseReplay = ReplayButton(pause.Transform.Find("Card")!.Object, new Vector2(0f, IconRowY), Anchor.Center, () => replay.Play(pause));
        // The row was arranged with three icons, so this fourth one is not spaced yet; it takes
        // its place at the next rearrangement. The same button also goes into replay.buttons,
        // which lets the replay control both replay buttons together.
        pauseRow.buttons.Add(pauseReplay.GetComponent<UiRect>()!);
        replay.buttons.Add(pauseReplay);
        // Opposite the after-match stage's button, in the other top corner.
        replay.buttons.Add(ReplayButton(gameOver.Object.Transform.Find("Card")!.Object, new Vector2(62f, 62f), Anchor.TopLeft, () => replay.Play(gameOver.Object)));

        // Runs after the last addition to pauseRow.buttons: an icon added later would get no wide
        // position and would stay at its upright height when the window turns.
        WideCards(canvas, pause.Transform.Find("Card")!, pauseRow, gameOver.Object.Transform.Find("Card")!);

        var keys = canvas.AddComponent<MatchPauseKeys>();
        keys.manager = manager;
        keys.gameOver = gameOver;
    }

    /// <summary>
    /// Fills the pause card and returns its icon row so that the caller can add to it. The four
    /// large buttons are placed by hand from the card's centre: RESUME is 110 high at -195, the
    /// others follow at -70, 40 and 150, and the icons at 270 still fit above the lower edge at
    /// 400. WideCards finds these buttons by object name, not by label, so a label such as START
    /// OVER can change freely while "Home" cannot.
    /// </summary>
    private static ButtonRow BuildPause(SceneObject pause, GameManager manager)
    {
        var card = Card(pause, "Card", Vector2.Zero, new Vector2(600f, 800f));
        Text(card.Object, "Title", "PAUSED", new Vector2(0f, 70f), new Vector2(520f, 90f), 72f, Ink, Anchor.Top);
        Button(card.Object, "Resume", "RESUME", new Vector2(0f, -195f), new Vector2(460f, 110f), Primary, manager.ResumeButton, Anchor.Center);
        Button(card.Object, "Home", "START OVER", new Vector2(0f, -70f), new Vector2(460f, ButtonHeight), Accent, manager.Home, Anchor.Center);
        Button(card.Object, "Restart", "RESTART", new Vector2(0f, 40f), new Vector2(460f, ButtonHeight), Accent, manager.RestartLevelbtn, Anchor.Center);
        Button(card.Object, "Main Menu", "MAIN MENU", new Vector2(0f, 150f), new Vector2(460f, ButtonHeight), Danger, manager.GotoMainMenubtn, Anchor.Center);

        // The three icons are all created at x = 0; only row.Arrange spreads them, with a spacing
        // of 140 for buttons 100 wide.
        var sound = IconButton(card.Object, "Sound", SpeakerIcon, new Vector2(0f, IconRowY), Primary, () => manager.SetAudio(true), Anchor.Center, 100f);
        // The manager holds the stroke because the state of the setting is not read here; the
        // stroke stays hidden until it is activated.
        manager.audioLine = OffLine(sound.Object);
        Caption(sound, "SOUND", Neutral);
        var vibrate = IconButton(card.Object, "Vibration", VibrateIcon, new Vector2(0f, IconRowY), Primary, () => manager.SetHaptic(true), Anchor.Center, 100f);
        manager.vibrateLine = OffLine(vibrate.Object);
        Caption(vibrate, "VIBRATE", Neutral);
        var shop = IconButton(card.Object, "Characters", ShirtIcon, new Vector2(0f, IconRowY), Rgb(0x9B51E0), manager.CharacterSelection, Anchor.Center, 100f);
        Caption(shop, "SHOP", Neutral);
        // The settings and the replay share one row; the replay joins it once there is a point to show.
        var row = card.Object.AddComponent<ButtonRow>();
        row.buttons.Add(sound.Rect);
        row.buttons.Add(vibrate.Rect);
        row.buttons.Add(shop.Rect);
        row.spacing = 140f;
        row.Arrange();
        return row;
    }

    /// <summary>
    /// Measured from the card's centre. The replay button made in Build uses it too, so that it
    /// lines up with the three icons made in BuildPause. The wide layout has its own height, 175.
    /// </summary>
    private const float IconRowY = 270f;

    /// <summary>Half the distance between the two columns of a wide card.</summary>
    private const float WideColumn = 290f;

    /// <summary>
    /// In a wide window the cards use the width: the pause card sets its buttons in two columns over
    /// the row of icons; the result card puts the result and the earnings at the left, the buttons at the right.
    /// </summary>
    private static void WideCards(SceneObject canvas, Transform pause, ButtonRow pauseRow, Transform result)
    {
        // Holds a second placement for each moved element; positions read below with
        // AnchoredPosition are the upright ones, so they have to be read before the layout is
        // first applied by Refresh.
        var wide = canvas.AddComponent<OrientationLayout>();
        wide.canvas = canvas.GetComponent<Canvas>();
        // Registers the wide placement of a named child, keeping its present size unless one is
        // given. The name must match the one used when the child was created, otherwise the lookup
        // fails while the menus are being built.
        void At(Transform card, string name, Vector2 anchor, Vector2 position, Vector2? size = null)
        {
            var r = card.Find(name)!.Object.GetComponent<UiRect>()!;
            wide.Move(r, anchor, position, size ?? r.SizeDelta, Anchor.Center);
        }

        // The width is 2 * 290 + 580 = 1160. Buttons 460 wide centred at -285 and 285 reach from
        // -515 to -55 and from 55 to 515, which leaves a gap of 110 in the middle and 65 at each
        // side.
        wide.Move(pause.Object.GetComponent<UiRect>()!, Anchor.Center, Vector2.Zero, new Vector2(2f * WideColumn + 580f, 600f), Anchor.Center);
        At(pause, "Title", Anchor.Top, new Vector2(0f, 60f));
        At(pause, "Resume", Anchor.Center, new Vector2(-WideColumn + 5f, -110f));
        At(pause, "Main Menu", Anchor.Center, new Vector2(WideColumn - 5f, -110f));
        At(pause, "Home", Anchor.Center, new Vector2(-WideColumn + 5f, 20f));
        At(pause, "Restart", Anchor.Center, new Vector2(WideColumn - 5f, 20f));
        // Every icon gets the same wide position, so they would lie on one another without the
        // pauseRow.Rearrange call in the Turned handler.
        foreach (var icon in pauseRow.buttons) wide.Move(icon, Anchor.Center, new Vector2(0f, 175f), icon.SizeDelta, Anchor.Center);

        var card = result.Object.GetComponent<UiRect>()!;
        // Only the width changes; the height is the one the card has now, and its position is
        // kept.
        wide.Move(card, Anchor.Center, card.AnchoredPosition, new Vector2(2f * WideColumn + 580f, card.SizeDelta.Y), Anchor.Center);
        // Both banners are moved, whichever one a match will show. Their layers stay put and the
        // children shift instead, so a badge at x = 0 goes to -290 and keeps its height.
        foreach (var banner in new[] { "Level Complete", "Level Failed" })
            for (int i = 0; i < result.Find(banner)!.ChildCount; i++)
            {
                var piece = result.Find(banner)!.GetChild(i).Object.GetComponent<UiRect>()!;
                wide.Move(piece, Anchor.Top, piece.AnchoredPosition - new Vector2(WideColumn, 0f), piece.SizeDelta, Anchor.Center);
            }
        // The widest of these, "Qualify" at 560, then spans -570 to -10: inside the card's left
        // edge at -580 and clear of the buttons, which start at 60.
        foreach (var name in new[] { "Earning Caption", "Earning", "Qualify" })
        {
            var r = result.Find(name)!.Object.GetComponent<UiRect>()!;
            At(result, name, Anchor.Top, r.AnchoredPosition - new Vector2(WideColumn, 0f));
        }
        var column = result.Object.GetComponent<ButtonColumn>()!;
        foreach (var button in column.buttons) wide.Move(button, Anchor.Bottom, new Vector2(WideColumn, button.AnchoredPosition.Y), button.SizeDelta, Anchor.Center);

        // Subscribed before Refresh so that a turn it reports is not missed. The column must know
        // whether it stands beside the text before it rearranges, as that flag is its input.
        wide.Turned += isWide =>
        {
            column.beside = isWide;
            column.Rearrange();
            pauseRow.Rearrange();
        };
        wide.Refresh();
    }

    /// <summary>A round button's name under it, which moves with it.</summary>
    private static void Caption(Button button, string text, Vector4 color)
    {
        var caption = Text(button.Object, "Caption", text, new Vector2(0f, 72f), new Vector2(150f, 36f), 28f, color);
        caption.RaycastTarget = false;
    }

    /// <summary>Two triangles pointing back: play it again.</summary>
    private static readonly VectorIcon ReplayIcon = new VectorIcon("Replay")
        .Triangle(new(0.5f, 0.22f), new(0.5f, 0.78f), new(0.12f, 0.5f))
        .Triangle(new(0.88f, 0.22f), new(0.88f, 0.78f), new(0.5f, 0.5f));

    /// <summary>A round button, captioned, that plays the last point again.</summary>
    private static SceneObject ReplayButton(SceneObject card, Vector2 at, Vector2 anchor, Action play)
    {
        var button = IconButton(card, "Replay", ReplayIcon, at, Neutral, play, anchor, 100f);
        Caption(button, "REPLAY", Neutral);
        return button.Object;
    }

    /// <summary>A red stroke across a toggle: that setting is off.</summary>
    private static SceneObject OffLine(SceneObject button)
    {
        // The image covers the button but draws no shape, so only the diagonal stroke shows, and
        // clicks go through it to the toggle underneath.
        var line = UiFactory.CreateImage(button, "Off Line", Vector4.One);
        line.Rect.Stretch();
        line.DrawShape = false;
        line.Icon = new VectorIcon("Off").Line(new(0.15f, 0.15f), new(0.85f, 0.85f), 0.12f, Danger);
        line.IconScale = 0.8f;
        line.RaycastTarget = false;
        line.Object.SetActive(false);
        return line.Object;
    }

    /// <summary>
    /// Shared by the pause flow and the result panel, which pass their own yes and no handlers. It
    /// returns a hidden popup that the caller must keep in order to show it. The buttons, 230 wide
    /// at -135 and 135, leave 40 between them.
    /// </summary>
    private static SceneObject Warning(SceneObject canvas, Action yes, Action no)
    {
        var warning = Popup(canvas, "Leave Tournament");
        var card = Card(warning, "Card", Vector2.Zero, new Vector2(600f, 460f));
        Text(card.Object, "Question", "LEAVE THE TOURNAMENT?", new Vector2(0f, 80f), new Vector2(540f, 80f), 48f, Ink, Anchor.Top);
        Text(card.Object, "Detail", "YOUR PROGRESS IN IT WILL BE LOST", new Vector2(0f, 170f), new Vector2(540f, 80f), 30f, Neutral, Anchor.Top).WordWrap = true;
        Button(card.Object, "Yes", "YES", new Vector2(-135f, -80f), new Vector2(230f, ButtonHeight), Danger, yes, Anchor.Bottom);
        Button(card.Object, "No", "NO", new Vector2(135f, -80f), new Vector2(230f, ButtonHeight), Primary, no, Anchor.Bottom);
        return warning;
    }

    /// <summary>
    /// Assembles the result panel with its component disabled and hides the panel only as the last
    /// step, once all references are set. Nothing in this class enables the component again. Both
    /// banners start hidden and are handed over as LevelCompleteDialog and LevelFailed, so the
    /// outcome is chosen there.
    /// </summary>
    private static GameOver BuildResult(SceneObject canvas)
    {
        var panel = Popup(canvas, "Game Over", active: true);
        var result = panel.AddComponent<GameOver>();
        result.Enabled = false;

        var card = Card(panel, "Card", new Vector2(0f, -20f), new Vector2(620f, 900f));
        var won = Layer(card.Object, "Level Complete", false);
        Banner(won, "YOU WON!", Accent, VectorIcon.Star);
        var lost = Layer(card.Object, "Level Failed", false);
        Banner(lost, "YOU LOST", Danger, VectorIcon.Close);
        result.LevelCompleteDialog = won;
        result.LevelFailed = lost;

        Text(card.Object, "Earning Caption", "EARNED", new Vector2(0f, 260f), new Vector2(400f, 44f), 32f, Neutral, Anchor.Top);
        result.earningText = Text(card.Object, "Earning", "$ 0", new Vector2(0f, 320f), new Vector2(420f, 80f), 72f, Accent, Anchor.Top);
        var qualify = Text(card.Object, "Qualify", "", new Vector2(0f, 420f), new Vector2(560f, 110f), 34f, Primary, Anchor.Top);
        qualify.WordWrap = true;
        qualify.Object.SetActive(false);
        result.qualifyText = qualify;

        // These buttons call the GameOver component, unlike those of the pause card, which call
        // the manager.
        result.nextBtn = Button(card.Object, "Next", "NEXT", new Vector2(0f, -290f), new Vector2(460f, 110f), Primary, result.NextLevelbtn, Anchor.Bottom).Object;
        result.restartBtn = Button(card.Object, "Restart", "RESTART", new Vector2(0f, -170f), new Vector2(460f, ButtonHeight), Accent, result.RestartLevelbtn, Anchor.Bottom).Object;
        var home = Button(card.Object, "Main Menu", "MAIN MENU", new Vector2(0f, -60f), new Vector2(460f, ButtonHeight), Danger, result.GotoMainMenubtn, Anchor.Bottom);
        // A result that offers no next match or no restart closes up the column instead of leaving a hole.
        var column = card.Object.AddComponent<ButtonColumn>();
        // Listed from top to bottom, in the order they stand on the card. The bottom value of 60
        // repeats the offset of the last button, so keep the two in step.
        column.buttons.Add(result.nextBtn.GetComponent<UiRect>()!);
        column.buttons.Add(result.restartBtn.GetComponent<UiRect>()!);
        column.buttons.Add(home.Rect);
        column.bottom = 60f;
        column.fitPanel = card.Rect;
        column.above.Add(result.earningText.Rect);
        column.above.Add(qualify.Rect);

        // Children of the result panel, not of the canvas, so they can only be seen while that
        // panel is active; being added last, they cover its card.
        result.warningMsg = Warning(panel, result.YesBUtton, result.NoBUtton);
        result.Loading = Loading(panel);
        panel.SetActive(false);
        return result;
    }

    /// <summary>
    /// Fills one outcome's layer. WideCards shifts every direct child of the layer, so a piece
    /// added here moves along in a wide window.
    /// </summary>
    private static void Banner(SceneObject layer, string text, Vector4 color, VectorIcon icon)
    {
        var badge = UiFactory.CreateImage(layer, "Badge", color, ImageShape.Circle);
        badge.Rect.Place(Anchor.Top, new Vector2(0f, 20f), new Vector2(170f, 170f), Anchor.Center);
        badge.ShadowColor = Shadow;
        badge.Icon = icon;
        badge.IconScale = 0.55f;
        badge.RaycastTarget = false;
        // Narrow enough to stay clear of the round buttons in the top corners at any text size.
        Text(layer, "Headline", text, new Vector2(0f, 165f), new Vector2(360f, 100f), 80f, color, Anchor.Top);
    }

    /// <summary>
    /// Points are fractions of the icon's square. Each sound wave is two strokes meeting at a
    /// shared point, (0.74, 0.5) and (0.9, 0.5), which makes a bend.
    /// </summary>
    private static readonly VectorIcon SpeakerIcon = new VectorIcon("Speaker")
        .Rectangle(new(0.12f, 0.36f), new(0.34f, 0.64f), 0.15f)
        .Triangle(new(0.3f, 0.5f), new(0.56f, 0.14f), new(0.56f, 0.86f))
        .Line(new(0.68f, 0.36f), new(0.74f, 0.5f), 0.06f)
        .Line(new(0.74f, 0.5f), new(0.68f, 0.64f), 0.06f)
        .Line(new(0.8f, 0.24f), new(0.9f, 0.5f), 0.06f)
        .Line(new(0.9f, 0.5f), new(0.8f, 0.76f), 0.06f);

    /// <summary>
    /// The inner rectangle is painted in Primary, the colour the pause card gives this button, so
    /// it reads as a hole in the phone's body. Change both colours together.
    /// </summary>
    private static readonly VectorIcon VibrateIcon = new VectorIcon("Vibrate")
        .Rectangle(new(0.32f, 0.12f), new(0.68f, 0.88f), 0.2f)
        .Rectangle(new(0.38f, 0.2f), new(0.62f, 0.72f), 0.1f, Primary)
        .Line(new(0.16f, 0.32f), new(0.16f, 0.68f), 0.06f)
        .Line(new(0.84f, 0.32f), new(0.84f, 0.68f), 0.06f);

    /// <summary>
    /// The sleeves mirror each other about x = 0.5, and their inner corners at 0.3 and 0.7 meet the
    /// body's sides.
    /// </summary>
    private static readonly VectorIcon ShirtIcon = new VectorIcon("Shirt")
        .Triangle(new(0.1f, 0.35f), new(0.32f, 0.15f), new(0.3f, 0.5f))
        .Triangle(new(0.9f, 0.35f), new(0.68f, 0.15f), new(0.7f, 0.5f))
        .Rectangle(new(0.3f, 0.18f), new(0.7f, 0.86f), 0.12f);
}
