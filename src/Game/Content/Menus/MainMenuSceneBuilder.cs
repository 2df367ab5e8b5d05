/*
 * Builds the menu scene in one pass: sounds, canvas, panels, then the scripts and the references
 * between them. BuildMenu makes the empty panels first, because their order of creation is their
 * drawing order, and adds the scripts next, because the buttons made by the Build methods bind to
 * methods of those scripts. The assignments that follow hand the scripts the panels and sounds
 * they share, among them one click source and one music source. Both public entry points run this
 * same build, and the second then opens the career page.
 */
using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Sounds;
using static SwipeTennis.Game.Content.Menus.MenuKit;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;
using static SwipeTennis.Engine.Ui.UiFactory;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Menus;

/// <summary>
/// The menu scene: every menu panel on one canvas, the menu music and the click sound. It opens on
/// the character choice; that panel's script decides where the player really starts.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string Name = "MainMenu";


    public static void Build(World world) => BuildMenu(world);

    /// <summary>The menu scene opened on the career page (for the command line's --scene).</summary>
    public const string CareerName = "Career";

    /// <summary>
    /// The page component sits on the career popup's own object, so activating that shows the whole
    /// page. The character choice stays active beneath it.
    /// </summary>
    public static void BuildWithCareerOpen(World world) => BuildMenu(world).Object.SetActive(true);

    private static CareerPage BuildMenu(World world)
    {
        // The same source goes to MenuSoundSettings, the main menu and the settings, so there is
        // one place to mute the music or turn it down.
        var music = world.CreateObject("Menu Music").AddComponent<AudioSource>();
        music.Clip = GameSounds.MenuMusic;
        music.Loop = true;
        music.Music = true;
        music.PlayOnStart = true;
        var click = ClickSound(world);
        var soundSettings = music.Object.AddComponent<MenuSoundSettings>();
        soundSettings.bgMusic = music;
        soundSettings.buttonSound = click;

        var canvas = Canvas(world, "Menu Canvas", 0).Object;
        canvas.AddComponent<Game.Ads.AdTestShortcut>();
        var background = UiFactory.CreateImage(canvas, "Background", Washed(Teal));
        background.Rect.Stretch();
        background.RaycastTarget = false;
        // Both versions are made now, before the panels, so they lie behind them. Nothing in this
        // class hides either; WideLayouts gets the pair further down.
        var (court, wideCourt) = Court(canvas);

        // Panels in drawing order; the dialogs, settings and loading overlay come last, on top.
        var stage = Layer(canvas, "All Players");
        // Of the Panel calls, this is the one without false, so the scene starts with it showing.
        // The stage is made just before it and lies behind it, which puts the character under the
        // arrows and the select button.
        var characterPanel = Panel(canvas, "Character Selection");
        var flagPanel = Panel(canvas, "Flag Selection", false);
        var mainPanel = Panel(canvas, "Main Menu", false);
        var modePanel = Panel(canvas, "Mode Selection", false);
        var levelPanel = Panel(canvas, "Level Selection", false);
        var tournamentPanel = Panel(canvas, "Tournament", false);
        // These two layers come after the tournament panel, so what stands on them is drawn in
        // front of it.
        var tPlayers = Layer(canvas, "Tournament Players", false);
        var tOpponents = Layer(canvas, "Tournament Opponents", false);
        // Made before the exit dialog and the settings, so those two are drawn on top if they open
        // over it.
        var careerPanel = Popup(canvas, "Career", backdrop: Teal);
        var exitPanel = Popup(canvas, "Exit Dialog");
        var settingsPanel = Popup(canvas, "Settings");
        var loading = Loading(canvas);

        // The scripts go on before the Build calls below: those pass methods such as
        // mainMenu.PlayButton as button callbacks, which needs the instance to exist.
        var mainMenu = mainPanel.AddComponent<MainMenu>();
        var settings = settingsPanel.AddComponent<Settings>();
        var modeSelection = modePanel.AddComponent<ModeSelection>();
        var levelSelection = levelPanel.AddComponent<LevelSelection>();
        var characterSelection = characterPanel.AddComponent<CharacterSelection>();
        var flagSelection = flagPanel.AddComponent<FlagSelection>();

        BuildStage(stage, characterPanel, characterSelection);
        BuildCharacterSelection(characterPanel, characterSelection);
        BuildFlagSelection(flagPanel, flagSelection);
        BuildMainMenu(mainPanel, mainMenu, world);
        BuildExitDialog(exitPanel, mainMenu);
        BuildModeSelection(modePanel, modeSelection);
        BuildLevelSelection(levelPanel, levelSelection);
        var tournamentBack = TournamentPanel.Build(tournamentPanel, tPlayers, tOpponents, modePanel, loading, click);
        BuildSettings(settingsPanel, settings, canvas.GetComponent<Canvas>()!);
        // Comes after the panels are filled, so their children exist when it receives them.
        // Content added to a panel below this call would not be there yet.
        WideLayouts.Build(canvas.GetComponent<Canvas>()!, court, wideCourt, stage, characterPanel, flagPanel, mainPanel, modePanel, tournamentPanel, tOpponents);

        mainMenu.modeSelectionPanel = modePanel;
        mainMenu.loading = loading;
        mainMenu.exitPanel = exitPanel;
        mainMenu.buttonSound = click;
        mainMenu.bgMusic = music;
        mainMenu.settingPanel = settingsPanel;
        mainMenu.careerPanel = careerPanel;
        // The career panel gets its script inside this call, not in the block of AddComponent
        // lines above. The answer is used twice, for the back key and as this method's result.
        var career = CareerPageBuilder.Build(careerPanel, click);

        settings.bgMusic = music;
        settings.buttonSound = click;

        modeSelection.mainMenuPanel = mainPanel;
        modeSelection.levelSelectionPanel = levelPanel;
        modeSelection.tournamentPanel = tournamentPanel;
        modeSelection.loading = loading;
        // The stage and the two tournament layers are also given to CharacterSelection below. Both
        // scripts work on the same objects, so what one shows or hides changes what the other
        // finds.
        modeSelection.allPlayers = stage;
        modeSelection.t_AllPlayers = tPlayers;
        modeSelection.t_AllOpponents = tOpponents;
        modeSelection.buttonSound = click;
        modeSelection.settingPanel = settingsPanel;

        levelSelection.modeSelectionPanel = modePanel;
        levelSelection.loading = loading;
        levelSelection.buttonSound = click;
        levelSelection.settingPanel = settingsPanel;

        characterSelection.loading = loading;
        characterSelection.flagSelectionPanel = flagPanel;
        characterSelection.mainMenuPanel = mainPanel;
        characterSelection.tournamentPanel = tournamentPanel;
        characterSelection.levelSelectionPanel = levelPanel;
        characterSelection.modeSelectionPanel = modePanel;
        characterSelection.t_AllPlayers = tPlayers;
        characterSelection.t_AllOpponents = tOpponents;
        characterSelection.allPlayers = stage;
        characterSelection.buttonSound = click;

        flagSelection.mainMenuPanel = mainPanel;
        flagSelection.loading = loading;
        flagSelection.buttonSound = click;
        flagSelection.settingPanel = settingsPanel;

        // On an object of its own outside the canvas, so hiding a panel does not stop it. It gets
        // the panels and scripts it has to choose between; a new panel that should answer the back
        // key has to be handed over here too.
        var keys = world.CreateObject("Menu Keys").AddComponent<MenuBackKey>();
        keys.loading = loading;
        keys.settings = settings;
        keys.mainMenu = mainMenu;
        keys.exitPanel = exitPanel;
        keys.modeSelection = modeSelection;
        keys.levelSelection = levelSelection;
        keys.tournamentPanel = tournamentPanel;
        keys.tournamentBack = tournamentBack;
        keys.career = career;
        keys.flagSelection = flagSelection;
        keys.characterSelection = characterSelection;
        return career;
    }

    // The ground and the court behind the panels lie under a dark wash. It is mixed into their own colours
    // (the same picture) rather than blended over the whole screen each frame.
    private static readonly Vector3 Wash = new(0.02f, 0.1f, 0.16f);
    /// <summary>
    /// The share of wash in the mix, equal to the opacity an overlay of that colour would have:
    /// result = colour * 0.65 + wash * 0.35.
    /// </summary>
    private const float WashAmount = 0.35f;

    /// <summary>
    /// Red, green and blue are mixed and alpha is kept, so an outline of alpha 0.85 stays at 0.85.
    /// White (1, 1, 1) becomes about (0.657, 0.685, 0.706).
    /// </summary>
    private static Vector4 Washed(Vector4 color) => new(Vector3.Lerp(new Vector3(color.X, color.Y, color.Z), Wash, WashAmount), color.W);

    /// <summary>A court seen from above, behind every panel: upright, and turned on its side for a wide window.</summary>
    private static (SceneObject upright, SceneObject wide) Court(SceneObject canvas)
    {
        // Its top edge stays below the panels' titles, so no line runs through them.
        var upright = CourtImage(canvas, "Court", new Vector2(0f, 110f), new Vector2(560f, 960f), new VectorIcon("Court lines")
            .Line(new(0f, 0.5f), new(1f, 0.5f), 0.012f, new Vector4(1f, 1f, 1f, 0.85f))
            .Line(new(0.5f, 0.25f), new(0.5f, 0.75f), 0.008f, new Vector4(1f, 1f, 1f, 0.6f))
            .Line(new(0.08f, 0.25f), new(0.92f, 0.25f), 0.008f, new Vector4(1f, 1f, 1f, 0.6f))
            .Line(new(0.08f, 0.75f), new(0.92f, 0.75f), 0.008f, new Vector4(1f, 1f, 1f, 0.6f)));
        // The same lines with x and y swapped: the middle line from (0, 0.5) to (1, 0.5) becomes
        // (0.5, 0) to (0.5, 1). A line changed in one version has to be changed in the other.
        var wide = CourtImage(canvas, "Court wide", new Vector2(0f, 90f), new Vector2(1900f, 880f), new VectorIcon("Court lines wide")
            .Line(new(0.5f, 0f), new(0.5f, 1f), 0.012f, new Vector4(1f, 1f, 1f, 0.85f))
            .Line(new(0.25f, 0.5f), new(0.75f, 0.5f), 0.008f, new Vector4(1f, 1f, 1f, 0.6f))
            .Line(new(0.25f, 0.08f), new(0.25f, 0.92f), 0.008f, new Vector4(1f, 1f, 1f, 0.6f))
            .Line(new(0.75f, 0.08f), new(0.75f, 0.92f), 0.008f, new Vector4(1f, 1f, 1f, 0.6f)));
        return (upright, wide);
    }

    private static SceneObject CourtImage(SceneObject canvas, string name, Vector2 position, Vector2 size, VectorIcon lines)
    {
        var court = UiFactory.CreateImage(canvas, name, Washed(Rgb(0x3A7BD5)));
        court.Rect.Place(Anchor.Center, position, size);
        court.OutlineColor = Washed(new Vector4(1f, 1f, 1f, 0.85f));
        court.OutlineWidth = 8f;
        court.RaycastTarget = false;
        court.Icon = lines;
        court.IconScale = 1f;
        // The lines are white under the wash.
        court.IconColor = Washed(Vector4.One);
        return court.Object;
    }

    /// <summary>
    /// The numbers leave room for what BuildCharacterSelection adds. A stage 480 by 600 around y
    /// -110 ends at y 190, above the stats cards that start at 205, and at x 240, where the arrows
    /// begin. Change the two methods together.
    /// </summary>
    private static void BuildStage(SceneObject stage, SceneObject panel, CharacterSelection selection) =>
        MenuStages.Selection(stage, panel, selection, new Vector2(0f, -110f), new Vector2(480f, 600f));

    private static void BuildCharacterSelection(SceneObject panel, CharacterSelection selection)
    {
        Title(panel, "CHOOSE YOUR PLAYER", 170f);
        IconButton(panel, "Left", VectorIcon.Back, new Vector2(-290f, -40f), Primary, selection.LeftBtn, Anchor.Center, 100f);
        IconButton(panel, "Right", MenuArt.Forward, new Vector2(290f, -40f), Primary, selection.RightBtn, Anchor.Center, 100f);
        // One card per character, stacked in the same spot, with the first one visible. The index
        // ties together the character's name, its row in MenuArt.Stats and its place in
        // selection.stats, so the three need the same order and at least CharacterCount entries.
        for (int i = 0; i < CharacterSelection.CharacterCount; i++)
        {
            var card = Card(panel, "Stats " + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0f, 330f), new Vector2(560f, 250f));
            Text(card.Object, "Name", Characters.CharacterLooks.Players[i].Name, new Vector2(0f, 40f), new Vector2(500f, 60f), 48f, Ink, Anchor.Top);
            StatBar(card.Object, "SPEED", MenuArt.Stats[i, 0], 105f);
            StatBar(card.Object, "POWER", MenuArt.Stats[i, 1], 155f);
            StatBar(card.Object, "CONTROL", MenuArt.Stats[i, 2], 205f);
            card.Object.SetActive(i == 0);
            selection.stats.Add(card.Object);
        }
        // The choice is made with the select button, which confirms the character shown.
        Button(panel, "Next", "SELECT", new Vector2(0f, -90f), new Vector2(420f, ButtonHeight), Accent,
            () => { selection.SetWeapon(); selection.NextBtn(); }, Anchor.Bottom);
        IconButton(panel, "Exit", VectorIcon.Close, new Vector2(-70f, 70f), Danger, selection.ExitButton, Anchor.TopRight, 80f);
    }


    /// <summary>
    /// y is measured down from the card's top. The callers use 105, 155 and 205, which keeps the 44
    /// tall last row inside a card 250 tall.
    /// </summary>
    private static void StatBar(SceneObject card, string name, int value, float y)
    {
        Text(card, name, name, new Vector2(-150f, y), new Vector2(200f, 44f), 30f, Neutral, Anchor.Top).Alignment = TextAlignment.Left;
        var track = UiFactory.CreateImage(card, name + " Track", Rgb(0xE3E8EF), ImageShape.RoundedRectangle);
        track.Rect.Place(Anchor.Top, new Vector2(110f, y), new Vector2(300f, 26f));
        track.CornerRadius = 13f;
        track.RaycastTarget = false;
        var fill = UiFactory.CreateImage(track.Object, name + " Fill", Primary, ImageShape.RoundedRectangle);
        fill.Rect.Stretch();
        fill.CornerRadius = 13f;
        fill.FillMethod = FillMethod.Horizontal;
        // The divisor is a float, so a value of 4 gives 0.8, where 4 / 5 in integers would give 0.
        // Values are expected from 0 to 5.
        fill.FillAmount = value / 5f;
        fill.RaycastTarget = false;
    }

    private static void BuildFlagSelection(SceneObject panel, FlagSelection selection)
    {
        selection.totalEarning = Money(panel, new Vector2(24f, 24f));
        IconButton(panel, "Settings", VectorIcon.Gear, new Vector2(-70f, 60f), Neutral, selection.SettingsButton, Anchor.TopRight, 80f);
        Title(panel, "CHOOSE YOUR COUNTRY", 150f);
        for (int i = 0; i < Countries.Count; i++)
        {
            // A copy for each turn of the loop. The lambda captures the variable, not its value,
            // and a for loop has a single i, so without the copy every button would pass
            // Countries.Count.
            int index = i;
            // Two columns, filled left to right and then down: entry 5 is at x 170 and y -300 + 2
            // * 150 = 0. The buttons are 320 by 130, which leaves gaps of 20 both ways.
            float x = (i % 2 == 0) ? -170f : 170f;
            float y = -300f + (i / 2) * 150f;
            var button = Button(panel, "Flag " + Countries.PlayerOrder[i], "", new Vector2(x, y), new Vector2(320f, 130f), Paper,
                () => selection.Flag(index), Anchor.Center);
            // The picture, the name and the callback all go by the same index, so MenuArt.Flag has
            // to keep the order of Countries.PlayerOrder.
            var flag = Picture(button.Object, "Flag", MenuArt.Flag(i));
            flag.Rect.Place(Anchor.Left, new Vector2(70f, 0f), new Vector2(120f, 120f), Anchor.Center);
            var name = Text(button.Object, "Name", Countries.PlayerOrder[i], new Vector2(70f, 0f), new Vector2(170f, 60f), 30f, Ink);
            name.RaycastTarget = false;
        }
    }

    private static void BuildMainMenu(SceneObject panel, MainMenu menu, World world)
    {
        menu.totalEarning = Money(panel, new Vector2(24f, 24f));
        MenuStages.Diamonds(panel, new Vector2(260f, 24f));
        IconButton(panel, "Settings", VectorIcon.Gear, new Vector2(-70f, 60f), Neutral, menu.SettingsButton, Anchor.TopRight, 80f);
        // The chosen character idles on the court between the title and the play button.
        MenuStages.MainMenu(panel, new Vector2(0f, -40f), new Vector2(440f, 480f));
        var logo = Card(panel, "Logo", new Vector2(0f, -390f), new Vector2(600f, 210f), Accent);
        Text(logo.Object, "Title", "SWIPE", new Vector2(0f, -40f), new Vector2(560f, 100f), 96f, White, shadow: true);
        Text(logo.Object, "Subtitle", "TENNIS", new Vector2(0f, 50f), new Vector2(560f, 80f), 72f, Ink);
        Button(panel, "Play", "PLAY", new Vector2(0f, 270f), new Vector2(440f, 120f), Primary, menu.PlayButton, Anchor.Center, VectorIcon.Play)
            .Object.GetComponent<UiImage>()!.IconScale = 0f;
        Button(panel, "Career", "CAREER", new Vector2(-125f, 405f), new Vector2(230f, ButtonHeight), Accent, menu.CareerButton, Anchor.Center);
        Button(panel, "Exit", "EXIT", new Vector2(125f, 405f), new Vector2(230f, ButtonHeight), Danger, menu.ExitButton, Anchor.Center);

        // Loaded while the scene is built, from the folder of shipped files, and kept by the menu.
        // The three link buttons are stored as objects, which lets the menu show or hide them.
        var links = MenuLinks.Load(world.App.ShippedFilesFolder, world.Log);
        menu.links = links;
        menu.privacyPolicyButton = Button(panel, "Privacy Policy", "PRIVACY", new Vector2(0f, -70f), new Vector2(200f, 80f), Neutral, menu.PrivacyPolicyButton, Anchor.Bottom).Object;
        menu.moreGamesButton = Button(panel, "More Games", "MORE GAMES", new Vector2(-230f, -70f), new Vector2(220f, 80f), Neutral, menu.MoreGamesButton, Anchor.Bottom).Object;
        // Starts empty, and the menu gets it to write in. Its box ends 115 above the bottom edge,
        // just clear of the buttons below, which reach up to 110.
        var location = Text(panel, "Privacy Location", "", new Vector2(0f, -150f), new Vector2(660f, 70f), 26f, White, Anchor.Bottom, shadow: true);
        location.WordWrap = true;
        location.RaycastTarget = false;
        menu.privacyLocation = location;
        menu.rateUsButton = Button(panel, "Rate Us", "RATE US", new Vector2(230f, -70f), new Vector2(200f, 80f), Accent, menu.RateUsButton, Anchor.Bottom).Object;
    }

    /// <summary>
    /// The dialog has no script of its own: its buttons call MainMenu, which sits on the main panel
    /// and also gets the money label.
    /// </summary>
    private static void BuildExitDialog(SceneObject dialog, MainMenu menu)
    {
        var card = Card(dialog, "Card", Vector2.Zero, new Vector2(580f, 460f));
        Text(card.Object, "Question", "QUIT THE GAME?", new Vector2(0f, 70f), new Vector2(520f, 80f), 56f, Ink, Anchor.Top);
        Text(card.Object, "Saved", "YOUR MONEY IS SAVED", new Vector2(0f, 140f), new Vector2(520f, 50f), 30f, Neutral, Anchor.Top);
        var money = Text(card.Object, "Money", "$ 0", new Vector2(0f, 205f), new Vector2(400f, 70f), 52f, Accent, Anchor.Top);
        menu.exit_TotalEarning = money;
        Button(card.Object, "Yes", "YES", new Vector2(-135f, -80f), new Vector2(230f, ButtonHeight), Danger, menu.ExitYesButton, Anchor.Bottom);
        Button(card.Object, "No", "NO", new Vector2(135f, -80f), new Vector2(230f, ButtonHeight), Primary, menu.ExitNoButton, Anchor.Bottom);
    }

    private static void BuildModeSelection(SceneObject panel, ModeSelection selection)
    {
        selection.totalEarning = Money(panel, new Vector2(24f, 24f));
        IconButton(panel, "Settings", VectorIcon.Gear, new Vector2(-70f, 60f), Neutral, selection.SettingsButton, Anchor.TopRight, 80f);
        Title(panel, "CHOOSE A MODE", 200f);
        ModeButton(panel, "Quick Match", "QUICK MATCH", "ONE MATCH, RANDOM OPPONENT", -200f, Primary, selection.QuickMode);
        ModeButton(panel, "Levels", "LEVELS", "TEN TARGET LEVELS", 0f, Accent, selection.LevelMode);
        ModeButton(panel, "Tournament", "TOURNAMENT", "QUALIFY AND WIN THE CUP", 200f, Rgb(0x9B51E0), selection.TournamentMode);
        Button(panel, "Practice", "PRACTICE", new Vector2(0f, 370f), new Vector2(560f, ButtonHeight), Neutral, selection.PracticeMode, Anchor.Center);
        Button(panel, "Back", "BACK", new Vector2(0f, -90f), new Vector2(300f, ButtonHeight), Neutral, selection.BackButton, Anchor.Bottom, VectorIcon.Back)
            .Object.GetComponent<UiImage>()!.IconScale = 0f;
    }

    /// <summary>
    /// The button's own caption is left empty because two lines are needed. Measured from the
    /// button's middle, the caption takes -57 to 13 and the hint 20 to 60, so they do not touch and
    /// stay inside its 160 of height.
    /// </summary>
    private static void ModeButton(SceneObject panel, string name, string caption, string hint, float y, Vector4 color, Action onClick)
    {
        var button = Button(panel, name, "", new Vector2(0f, y), new Vector2(560f, 160f), color, onClick, Anchor.Center);
        Text(button.Object, "Text", caption, new Vector2(0f, -22f), new Vector2(520f, 70f), 54f, White, shadow: true);
        Text(button.Object, "Hint", hint, new Vector2(0f, 40f), new Vector2(520f, 40f), 30f, new Vector4(1f, 1f, 1f, 0.9f));
    }

    private static void BuildLevelSelection(SceneObject panel, LevelSelection selection)
    {
        selection.totalEarning = Money(panel, new Vector2(24f, 24f));
        IconButton(panel, "Settings", VectorIcon.Gear, new Vector2(-70f, 60f), Neutral, selection.SettingsButton, Anchor.TopRight, 80f);
        Title(panel, "LEVELS", 200f);

        var view = UiFactory.CreateImage(panel, "Scroll View", new Vector4(0f, 0f, 0f, 0.25f), ImageShape.RoundedRectangle);
        view.Rect.Place(Anchor.Center, new Vector2(0f, 0f), new Vector2(680f, 260f));
        view.CornerRadius = 36f;
        view.Object.AddComponent<RectMask>();
        var scroll = view.Object.AddComponent<ScrollView>();
        var content = panel.World.CreateObject("Content", view.Object).AddComponent<UiRect>();
        // Five levels fit the view, so each 0.2 of scroll moves on by one level and the newest opened
        // level sits at the view's left edge.
        const float step = 132f;
        // Pinned to the view's left edge and stretched over its height, so SizeDelta.X is the true
        // width and a Y of 0 means as tall as the view. The pivot on the left makes it grow
        // rightwards.
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        // A margin of 20 at either end plus 132 per level, less the gap of 12 that the last button
        // does not need: 20 + 20 - 12 = 28. Ten levels give 1348, which is 668 more than the view;
        // 0.2 of that is 133.6, about one step.
        content.SizeDelta = new Vector2(step * LevelSelection.LevelCount + 28f, 0f);
        scroll.Content = content;
        selection.scrollRec = scroll;

        for (int i = 0; i < LevelSelection.LevelCount; i++)
        {
            // Levels count from 1 while the list counts from 0, so levels[0] is level 1. Declared
            // inside the loop, it also gives the lambda below a value of its own.
            int level = i + 1;
            var button = Button(content.Object, "Level " + level.ToString(CultureInfo.InvariantCulture), "", new Vector2(20f + step * i + 60f, 0f),
                new Vector2(120f, 190f), i % 2 == 0 ? Primary : Accent, () => selection.LoadLevel(level), new Vector2(0f, 0.5f));
            // Child 0 is the number, child 1 the lock that hides it until the level opens.
            Text(button.Object, "Number", level.ToString(CultureInfo.InvariantCulture), new Vector2(0f, -14f), new Vector2(110f, 110f), 84f, White, shadow: true);
            var lockCover = UiFactory.CreateImage(button.Object, "Lock", new Vector4(0.1f, 0.12f, 0.18f, 0.8f), ImageShape.RoundedRectangle);
            lockCover.Rect.Stretch();
            lockCover.CornerRadius = 28f;
            lockCover.Icon = VectorIcon.Lock;
            lockCover.IconColor = new Vector4(1f, 1f, 1f, 0.9f);
            lockCover.IconScale = 0.45f;
            lockCover.RaycastTarget = false;
            // Added after the lock, so the two child indexes above stay as they are and the word
            // is drawn over the dark cover.
            Text(button.Object, "Caption", "LEVEL", new Vector2(0f, -30f), new Vector2(116f, 36f), 27f, White, Anchor.Bottom);
            // Levels start shut, with the cover on. Opening one takes two steps: enabling the
            // button and hiding child 1.
            button.Enabled = false;
            selection.levels.Add(button.Object);
        }
        // On a pill of its own, so the court's lines do not run through it.
        var hintPill = UiFactory.CreateImage(panel, "Hint pill", new Vector4(0.02f, 0.1f, 0.16f, 0.75f), ImageShape.RoundedRectangle);
        hintPill.Rect.Place(Anchor.Center, new Vector2(0f, 180f), new Vector2(560f, 60f));
        hintPill.CornerRadius = 30f;
        hintPill.RaycastTarget = false;
        Text(hintPill.Object, "Hint", "DRAG TO SEE MORE LEVELS", Vector2.Zero, new Vector2(540f, 44f), 30f, new Vector4(1f, 1f, 1f, 0.9f));
        Button(panel, "Back", "BACK", new Vector2(0f, -90f), new Vector2(300f, ButtonHeight), Neutral, selection.BackButton, Anchor.Bottom);
    }

    // The settings card: one column of rows on an upright screen, two columns side by side on a wide one.
    private static readonly Vector2 UprightCard = new(680f, 1240f), WideCard = new(1560f, 880f);
    private const int SettingsRows = 10, LeftColumnRows = 5;

    /// <summary>
    /// Answers a row's centre, measured from the card's centre. Upright, row 7 is at y -420 + 7 *
    /// 92 = 224. Wide, it is the third row of the right column, at x 390 and y -217.5 + 2 * 105 =
    /// -7.5.
    /// </summary>
    private static Vector2 RowAt(int row, bool wide) => wide
        ? new Vector2(row < LeftColumnRows ? -390f : 390f, -217.5f + (row < LeftColumnRows ? row : row - LeftColumnRows) * 105f)
        : new Vector2(0f, -420f + row * 92f);

    private static void BuildSettings(SceneObject dialog, Settings settings, Canvas canvas)
    {
        var card = Card(dialog, "Card", Vector2.Zero, UprightCard);
        // Pieces are placed for the upright card as they are made, and Move registers a second
        // place for the wide one. What is not registered keeps its anchor and offset in both.
        var layout = dialog.AddComponent<OrientationLayout>();
        layout.canvas = canvas;
        layout.Move(card, Anchor.Center, Vector2.Zero, WideCard);
        Text(card.Object, "Title", "SETTINGS", new Vector2(0f, 55f), new Vector2(520f, 80f), 58f, Ink, Anchor.Top);
        settings.totalEarning = Text(card.Object, "Money", "$ 0", new Vector2(0f, 114f), new Vector2(400f, 44f), 34f, Accent, Anchor.Top);

        // Places one piece of a row, x from the row's centre, in both layouts.
        T Put<T>(T piece, int row, float x) where T : Component
        {
            // Just the offset is set for the upright place, so a piece has to be anchored to the
            // card's centre already. Both places use the same x, so a row keeps its inner spacing
            // when the card turns wide.
            var rect = piece.Object.GetComponent<UiRect>()!;
            rect.AnchoredPosition = RowAt(row, false) + new Vector2(x, 0f);
            layout.Move(rect, Anchor.Center, RowAt(row, true) + new Vector2(x, 0f));
            return piece;
        }
        // The widths fit the x places used below. A name runs from -320 to -40, a toggle from -30
        // to 80 and a slider from 95 to 305; a choice button takes 50 to 320 instead of those two.
        // The upright card ends at 340.
        var toggle = new Vector2(110f, SmallButton);
        var choice = new Vector2(270f, SmallButton);
        void Name(int row, string name, string text) => Put(Text(card.Object, name, text, Vector2.Zero, new Vector2(280f, 80f), 34f, Ink), row, -180f);
        Label CaptionOf(Button b) => b.Object.GetComponentInChildren<Label>(true)!;
        // A row's one button, whose caption (and for on/off choices, colour) shows the setting.
        (UiImage image, Label caption) Choice(int row, string name, string text, Vector4 color, Action onClick)
        {
            var button = Put(Button(card.Object, name, text, Vector2.Zero, choice, color, onClick, Anchor.Center), row, 185f);
            return (button.Object.GetComponent<UiImage>()!, CaptionOf(button));
        }

        Name(0, "Music Label", "MUSIC");
        // On and off are two buttons in the same spot, so one of them has to be hidden at a time.
        // The script gets both objects to swap them.
        settings.musicOnButton = Put(Button(card.Object, "Music On", "ON", Vector2.Zero, toggle, Primary, settings.MusicOnButton, Anchor.Center), 0, 25f).Object;
        settings.musicOffButton = Put(Button(card.Object, "Music Off", "OFF", Vector2.Zero, toggle, Neutral, settings.MusicOffButton, Anchor.Center), 0, 25f).Object;
        settings.musicVolume = Put(VolumeSlider(card.Object, "Music Volume"), 0, 200f);
        // Subscribed once the slider is made and placed, so nothing done to it up to here reaches
        // the settings script.
        settings.musicVolume.ValueChanged += settings.MusicVolumeChanged;

        Name(1, "Sound Label", "SOUND");
        settings.soundOnButton = Put(Button(card.Object, "Sound On", "ON", Vector2.Zero, toggle, Primary, settings.SoundOnButton, Anchor.Center), 1, 25f).Object;
        settings.soundOffButton = Put(Button(card.Object, "Sound Off", "OFF", Vector2.Zero, toggle, Neutral, settings.SoundOffButton, Anchor.Center), 1, 25f).Object;
        settings.effectsVolume = Put(VolumeSlider(card.Object, "Effects Volume"), 1, 200f);
        settings.effectsVolume.ValueChanged += settings.EffectsVolumeChanged;

        Name(2, "Quality Label", "3D SIZE");
        // Keeps the caption and drops the image, so the script is given the wording to change but
        // not the colour. Game speed, text size and smooth edges do the same.
        settings.renderScaleLabel = Choice(2, "Render Scale", "100%", Neutral, settings.RenderScaleButton).caption;

        Name(3, "Timing Assist Label", "TIMING ASSIST");
        (settings.timingAssistImage, settings.timingAssistCaption) = Choice(3, "Timing Assist", "OFF", Neutral, settings.TimingAssistButton);

        Name(4, "Game Speed Label", "GAME SPEED");
        settings.gameSpeedCaption = Choice(4, "Game Speed", "100%", Primary, settings.GameSpeedButton).caption;

        Name(5, "Camera Shake Label", "CAMERA SHAKE");
        (settings.cameraShakeImage, settings.cameraShakeCaption) = Choice(5, "Camera Shake", "ON", Primary, settings.CameraShakeButton);

        Name(6, "Flashing Label", "FLASHING");
        (settings.flashingImage, settings.flashingCaption) = Choice(6, "Flashing", "FULL", Primary, settings.FlashingButton);

        Name(7, "Text Size Label", "TEXT SIZE");
        settings.textSizeCaption = Choice(7, "Text Size", "100%", Primary, settings.TextSizeButton).caption;

        Name(8, "Colour Safe Label", "COLOUR-SAFE");
        (settings.colourSafeImage, settings.colourSafeCaption) = Choice(8, "Colour Safe", "OFF", Neutral, settings.ColourSafeButton);

        Name(9, "Smooth Edges Label", "SMOOTH EDGES");
        settings.smoothEdgesCaption = Choice(9, "Smooth Edges", "MENUS", Neutral, settings.SmoothEdgesButton).caption;

        // Primary first, Neutral second, the same pair the choices with a stored image start with:
        // ON and FULL in Primary, OFF in Neutral.
        settings.assistColors = (Primary, Neutral);
        // As the scene has them: music and sound on.
        settings.musicOffButton.SetActive(false);
        settings.soundOffButton.SetActive(false);
        // Hangs on the card's bottom edge, as the version does, while the title and money hang on
        // its top. They follow the card from 1240 to 880 in height and so need no second place.
        Button(card.Object, "Back", "BACK", new Vector2(0f, -100f), new Vector2(300f, ButtonHeight), Accent, settings.BackButton, Anchor.Bottom);
        Text(card.Object, "Version", "VERSION " + GameVersion.Text, new Vector2(0f, -30f), new Vector2(400f, 30f), 24f, Neutral, Anchor.Bottom);
    }

    /// <summary>
    /// Made at zero offset, since Put gives the slider its row. The ! relies on CreateSlider having
    /// made a handle.
    /// </summary>
    private static Slider VolumeSlider(SceneObject parent, string name)
    {
        var slider = UiFactory.CreateSlider(parent, name, Rgb(0xD5DCE6), Primary, Accent);
        slider.Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(210f, SmallButton));
        slider.Handle!.SizeDelta = new Vector2(48f, 48f);
        return slider;
    }
}
