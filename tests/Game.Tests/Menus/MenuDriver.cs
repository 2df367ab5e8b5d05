using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Menus;

/// <summary>
/// Drives the real game like a person: finds buttons by their object path and clicks them with the
/// pointer at their laid-out screen position.
/// </summary>
public sealed class MenuDriver
{
    public const string MatchFixture = "Match with menus";
    public const string LevelScene = "Bonus";

    public MenuDriver(GameHarness game)
    {
        Game = game;
        // The court scene with its menus: the match's own builder adds them once it calls the panels' builder.
        game.World.Scenes.Register(MatchFixture, BuildMatch);
        // The ladder's level scene comes with its own targets; until it is in the build a bare court stands in.
        if (game.World.Scenes.IndexOf(LevelScene) < 0) game.World.Scenes.Register(LevelScene, BuildMatch);
    }

    public GameHarness Game { get; }
    public World World => Game.World;

    public static MenuDriver Fresh(int seed = 1) => new(new GameHarness(seed));

    public MenuDriver Restart() => new(Game.Restart());

    private static void BuildMatch(World world)
    {
        var manager = TennisEnvironmentSceneBuilder.BuildMatch(world);
        if (manager.gameOverScript == null) MatchPanels.Build(world, manager);
    }

    /// <summary>The object at a path of names from a root ("Menu Canvas/Main Menu/Play"), or null.</summary>
    public SceneObject? Find(string path)
    {
        var names = path.Split('/');
        for (int i = 0; i < World.RootCount; i++)
        {
            var root = World.GetRoot(i);
            if (root.Name != names[0] || root.IsDestroyed) continue;
            var t = root.Transform;
            for (int n = 1; n < names.Length && t != null; n++) t = t.Find(names[n]);
            if (t != null) return t.Object;
        }
        return null;
    }

    public SceneObject Get(string path) => Find(path) ?? throw new Xunit.Sdk.XunitException($"No object at '{path}'.");

    public bool Shown(string path) => Find(path) is { ActiveInHierarchy: true };

    public T Component<T>(string path) where T : class =>
        Get(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} on '{path}'.");

    public string Text(string path) => Component<Label>(path).Text;

    /// <summary>Lets panels finish their pop, then presses and releases the pointer on the button.</summary>
    public void Click(string path)
    {
        Game.StepSeconds(0.3f);
        var button = Component<Button>(path);
        Assert.True(button.Rect.IsShown, $"'{path}' is not on screen.");
        var at = button.Rect.Rect.Center;
        int before = button.ClickCount;
        Game.Tap(at);
        Assert.True(button.ClickCount > before, $"'{path}' did not take the click at {at}.");
    }

    /// <summary>A click on something that must not react (locked, hidden, covered).</summary>
    public void ClickExpectingNothing(string path)
    {
        Game.StepSeconds(0.3f);
        var button = Component<Button>(path);
        int before = button.ClickCount;
        Game.Tap(button.Rect.Rect.Center);
        Assert.Equal(before, button.ClickCount);
    }

    /// <summary>
    /// Waits out a loading overlay's two seconds (and the frame the scene loads in). When an overlay
    /// is up, it must still be up, on the same scene, just before its two seconds are over.
    /// </summary>
    public void WaitLoading()
    {
        string scene = World.Scenes.ActiveName;
        bool loading = LoadingShown();
        Game.StepSeconds(1.9f);
        if (loading) Assert.True(LoadingShown() && World.Scenes.ActiveName == scene, "the loading overlay ended before its two seconds");
        Game.StepSeconds(0.2f);
    }

    // Any loading overlay on screen: the menus' and the match panels' own.
    private bool LoadingShown()
    {
        for (int i = 0; i < World.RootCount; i++)
            if (AnyLoading(World.GetRoot(i).Transform)) return true;
        return false;
    }

    private static bool AnyLoading(Transform t)
    {
        if (!t.Object.ActiveInHierarchy) return false;
        if (t.Object.Name == "Loading") return true;
        for (int i = 0; i < t.ChildCount; i++)
            if (AnyLoading(t.GetChild(i))) return true;
        return false;
    }

    public void Back()
    {
        Game.Input.Back();
        Game.Step();
    }

    // Paths of the menu scene.
    public const string Canvas = "Menu Canvas";
    public const string CharacterPanel = Canvas + "/Character Selection";
    public const string FlagPanel = Canvas + "/Flag Selection";
    public const string MainPanel = Canvas + "/Main Menu";
    public const string ModePanel = Canvas + "/Mode Selection";
    public const string LevelPanel = Canvas + "/Level Selection";
    public const string SettingsPanel = Canvas + "/Settings";
    public const string SettingsCard = SettingsPanel + "/Card";
    public const string Loading = Canvas + "/Loading";
    public static string Level(int n) => LevelPanel + "/Scroll View/Content/Level " + n;

    /// <summary>Starts the game at the splash and waits until the menu scene is up.</summary>
    public void StartAtSplash()
    {
        Game.Load(GameSetup.SplashScene);
        Assert.True(Game.StepUntil(() => World.Scenes.ActiveName == MainMenuSceneBuilder.Name, 3f), "The splash did not lead to the menus.");
        Game.Step();
    }

    /// <summary>A player who has chosen a character and a country, standing on the main menu.</summary>
    /// <param name="dataDirectory">A data folder prepared before the start (a history file read at start-up).</param>
    public static MenuDriver OnMainMenu(int seed = 1, string? dataDirectory = null)
    {
        var driver = new MenuDriver(new GameHarness(seed, dataDirectory));
        driver.Game.SetInt("PlayerSelected", 1);
        driver.Game.SetInt("PlayerFlagSelected", 1);
        driver.Game.Load(MainMenuSceneBuilder.Name);
        driver.Game.Step();
        return driver;
    }
}
