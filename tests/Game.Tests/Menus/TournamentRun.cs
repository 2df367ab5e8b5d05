using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Tests.Menus;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;
using SwipeTennis.Game.Menus;
using SwipeTennis.Game.Presentation;

namespace SwipeTennis.Game.Tests.Menus;

/// <summary>A tournament driven through the real menus and matches, by clicks and swipes only.</summary>
public sealed class TournamentRun
{
    public const string Panel = Canvas + "/Tournament";
    public const string Result = "Match Menus/Game Over/Card";

    public readonly MenuDriver Menu;

    public TournamentRun(MenuDriver menu) => Menu = menu;

    /// <summary>A first run: character, country, main menu, the tournament mode; ends on the tournament panel.</summary>
    public static TournamentRun FromTheSplash(string flag = "UK", int seed = 1)
    {
        var run = new TournamentRun(Fresh(seed));
        ToThePanel(run.Menu, flag);
        return run;
    }

    public static void ToThePanel(MenuDriver menu, string flag = "UK")
    {
        menu.StartAtSplash();
        menu.Click(CharacterPanel + "/Next");
        menu.WaitLoading();
        menu.Click(FlagPanel + "/Flag " + flag);
        menu.WaitLoading();
        menu.Click(MainPanel + "/Play");
        menu.WaitLoading();
        menu.Click(ModePanel + "/Tournament");
        menu.WaitLoading();
        Assert.True(menu.Shown(Panel));
    }

    public string Target => Menu.Text(Panel + "/Round/Target");
    public int Key(string key) => Menu.Game.GetInt(key);

    /// <summary>Start on the panel, the banner, then the match scene with the drawn opponent.</summary>
    public GameManager StartMatch()
    {
        var menu = Menu;
        string opponent = menu.World.FindObjectOfType<T_LevelSelection>()!.opponentName!.Text;
        menu.Click(Panel + "/Start");
        Assert.True(menu.Game.StepUntil(() => menu.World.Scenes.ActiveName == TennisEnvironmentSceneBuilder.Name, 10f), "The match never loaded.");
        menu.Game.Step();
        var manager = menu.World.FindObjectOfType<GameManager>()!;
        Assert.Equal(opponent, manager.opponent!.Object.GetComponent<CountryKit>()!.country);
        return manager;
    }

    /// <summary>
    /// Plays a match to its result panel; answers the tournament message it shows ("" for none). A won
    /// match is played by swipes; a lost one lets every point go, each decided at the court's end
    /// volume as a ball past the player would.
    /// </summary>
    public string PlayMatch(bool win)
    {
        var manager = StartMatch();
        // A match a person can lose: for a won one, the opponent misses every return, so the run's
        // flow (not the play) is what is tested.
        if (win)
        {
            manager.opponent!.unforcedError = 1f;
            manager.player!.reachWidth = 100f;
        }
        if (win) Assert.True(new SwipeDriver(Menu.Game, manager, seed: 1).PlayMatch(), "The match never ended.");
        else LoseEveryPoint(manager);
        Menu.Game.StepSeconds(0.5f);
        Assert.Equal(win, Menu.Shown(Result + "/Level Complete"));
        return Menu.Shown(Result + "/Qualify") ? Menu.Text(Result + "/Qualify") : "";
    }

    private void LoseEveryPoint(GameManager manager)
    {
        var game = Menu.Game;
        manager.playerServeOnly = true;
        for (int point = 0; point < manager.pointsToWin; point++)
        {
            Assert.True(game.StepUntil(() => !manager.resetting && manager.player!.showBar, 15f));
            manager.player!.showBar = false;
            manager.Serve();
            manager.ballScript!.rb!.IsKinematic = true;
            manager.ballScript.SetLastHit(false);
            manager.CourtTriggered(false);
        }
        Assert.True(game.StepUntil(() => manager.gameOver!.ActiveInHierarchy, 15f), "The result panel never came up.");
    }

    /// <summary>From the result panel back to the menus: next while the tournament goes on, else the main menu.</summary>
    public void Leave()
    {
        Menu.Click(Menu.Shown(Result + "/Next") ? Result + "/Next" : Result + "/Main Menu");
        Assert.True(Menu.Game.StepUntil(() => Menu.World.Scenes.ActiveName == MainMenuSceneBuilder.Name, 4f));
        Menu.Game.Step();
    }
}
