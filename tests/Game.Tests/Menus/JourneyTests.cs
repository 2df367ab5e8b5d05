/*
 * Plays one whole journey: first choices, a quick match, the result panel and back to the main
 * menu, with the prize money followed to the end. The menus are worked by clicks, but WinMatch
 * scores the points by calling the GameManager directly, so the outcome does not hang on a rally.
 * Each click that starts a load is followed by WaitLoading before the next panel or scene is used.
 */
using System.Numerics;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Players;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Menus;

public class JourneyTests
{
    private const string Result = "Match Menus/Game Over/Card";

    /// <summary>Three points to the player, decided at the court's end volume as a rally would.</summary>
    private static void WinMatch(MenuDriver menu, GameManager manager)
    {
        // A player or opponent is created only where the manager has none, so those of a real
        // scene are kept.
        if (manager.player == null)
        {
            var p = menu.World.CreateObject("Player stand-in");
            p.Transform.Position = new Vector3(0f, 0f, 15f);
            manager.player = p.AddComponent<Player>();
        }
        if (manager.opponent == null) manager.opponent = menu.World.CreateObject("Opponent stand-in").AddComponent<Opponent>();
        for (int point = 0; point < manager.pointsToWin; point++)
        {
            // The court must finish resetting after the last point before the next serve; the wait
            // fails after 15 seconds.
            Assert.True(menu.Game.StepUntil(() => !manager.resetting, 15f));
            manager.player.showBar = false;
            manager.Serve();
            // A kinematic ball is not moved by the physics, so it cannot end the point by itself
            // before the call below does.
            manager.ballScript!.rb!.IsKinematic = true;
            // Marks the player as the last to hit; together with the false passed to
            // CourtTriggered this gives the player the point.
            manager.ballScript.SetLastHit(true);
            manager.CourtTriggered(false);
        }
        Assert.True(menu.Game.StepUntil(() => manager.gameOver!.ActiveInHierarchy, 15f), "The result panel never came up.");
    }

    [Fact]
    public void From_the_splash_through_the_first_choices_into_a_quick_match_and_back_to_the_main_menu()
    {
        var menu = Fresh();
        menu.StartAtSplash();
        menu.Click(CharacterPanel + "/Next");
        menu.WaitLoading();
        menu.Click(FlagPanel + "/Flag ITALY");
        menu.WaitLoading();
        menu.Click(MainPanel + "/Play");
        menu.WaitLoading();
        menu.Click(ModePanel + "/Quick Match");
        menu.WaitLoading();
        Assert.Equal(TennisEnvironmentSceneBuilder.Name, menu.World.Scenes.ActiveName);

        var manager = menu.World.FindObjectOfType<GameManager>()!;
        WinMatch(menu, manager);
        menu.Game.StepSeconds(0.5f);
        Assert.True(menu.Shown(Result + "/Level Complete"));
        Assert.Equal("$ 100", menu.Text(Result + "/Earning"));
        // A quick match has no following level, so a won one offers no Next button.
        Assert.False(menu.Shown(Result + "/Next"));

        menu.Click(Result + "/Main Menu");
        menu.WaitLoading();
        Assert.Equal(MainMenuSceneBuilder.Name, menu.World.Scenes.ActiveName);
        Assert.True(menu.Shown(MainPanel));
        // The 100 from the result panel must arrive in both the shown money and the saved total,
        // which began at 0.
        Assert.Equal("$ 100", menu.Text(MainPanel + "/Money/Amount"));
        Assert.Equal(100, menu.Game.GetInt(SavedKeys.TotalEarning));
        // The match must hand the clock back at normal speed, or the menu would run slowed or
        // stopped.
        Assert.Equal(1f, menu.World.Time.Scale);
        Assert.Equal(0, menu.World.ExceptionCount);
    }
}
