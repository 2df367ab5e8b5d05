/*
 * Lets the autoplay bot play the whole game from the splash scene and checks what the run leaves
 * behind: recorded matches, scenes visited, saved keys and frame count. Run installs the bot,
 * loads the splash and steps the world until the bot asks the app to quit. The last test leaves
 * the game out and feeds the swipe planner directly, judging its plans by drag distance and time.
 */
using System.Numerics;
using SwipeTennis.Engine.Services;
using SwipeTennis.Game.Autoplay;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Career;

namespace SwipeTennis.Game.Tests.Autoplay;

public class AutoplayTests
{
    /// <summary>
    /// The bot is installed before the first scene loads, so that it is there from the splash on. A
    /// run that has not asked to quit within maxSeconds of game time fails here, so the callers can
    /// take the run as complete.
    /// </summary>
    private static (GameHarness game, AutoplayBot bot) Run(AutoplaySettings settings, int seed, float maxSeconds = 600f)
    {
        var game = new GameHarness(seed);
        var bot = AutoplayBot.Install(game.World, settings);
        bot.logPresses = false;
        game.Load(GameSetup.SplashScene);
        Assert.True(game.StepUntil(() => game.World.App.QuitRequested, maxSeconds), "the bot did not finish its run");
        return (game, bot);
    }

    [Fact]
    public void A_quick_run_goes_from_a_first_start_through_the_menus_and_plays_its_matches()
    {
        var (game, _) = Run(new AutoplaySettings(AutoplayMode.Quick, 2, 0.7f, false), seed: 11);
        var matches = RunRecords.Of(game.World).Matches;
        Assert.Equal(2, matches.Count);
        foreach (var m in matches)
        {
            Assert.Equal("quick", m.Mode);
            // A match goes to three points, so the higher score is exactly 3 and the lower 0 to 2.
            Assert.Equal(3, Math.Max(m.PlayerPoints, m.OpponentPoints));
            Assert.InRange(Math.Min(m.PlayerPoints, m.OpponentPoints), 0, 2);
            Assert.Equal(m.Won, m.PlayerPoints == 3);
        }
        int wins = matches.Count(m => m.Won);
        // A won quick match pays 100 and a lost one nothing: one win out of two leaves 100 on this
        // fresh save.
        Assert.Equal(100 * wins, game.GetInt(SavedKeys.TotalEarning));
        Assert.Equal(1, game.GetInt(SavedKeys.PlayerSelected));
        Assert.Contains(game.GetString(SavedKeys.Flag), Countries.PlayerOrder);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void A_journey_passes_every_scene_a_player_reaches_and_quits_on_the_main_menu()
    {
        var (game, _) = Run(new AutoplaySettings(AutoplayMode.Journey, null, 0.7f, false), seed: 7);
        var scenes = game.World.Scenes.LoadedNames;
        // The list holds every scene load in order, repeats included, so a detour or a missing
        // stop fails the test.
        Assert.Equal(
            new[] { "Splash", "MainMenu", "Tennis Environment", "Dance scene", "MainMenu", "Tennis Environment", "Player shop", "Splash", "MainMenu" },
            scenes);
        // The tennis scene is loaded twice, yet only one match gets a result; the other visit must
        // leave no record.
        Assert.Single(RunRecords.Of(game.World).Matches);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void A_match_that_ends_while_the_bot_leaves_it_counts_and_the_run_stops_at_the_number_asked()
    {
        var game = new GameHarness(3);
        var bot = AutoplayBot.Install(game.World, new AutoplaySettings(AutoplayMode.Quick, 1, 0.7f, false));
        bot.logPresses = false;
        game.Load(GameSetup.SplashScene);
        Assert.True(game.StepUntil(() => game.World.FindObjectOfType<SwipeTennis.Game.Match.GameManager>() != null, 120f), "no match started");
        game.StepSeconds(1f);
        // The match ends in the two seconds before the menu loads, as after "Main Menu" in the pause panel.
        RunRecords.Of(game.World).RecordMatch(3, 1, true);
        game.World.Scenes.Load(SwipeTennis.Game.Content.Menus.MainMenuSceneBuilder.Name);
        Assert.True(game.StepUntil(() => game.World.App.QuitRequested, 60f), "the bot went on playing");
        Assert.Single(RunRecords.Of(game.World).Matches);
        // The result was recorded by the test, not played out by the bot, and must still count
        // towards the one match asked for.
        Assert.Equal(1, bot.FinishedMatches);
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        var settings = new AutoplaySettings(AutoplayMode.Quick, 1, 0.5f, false);
        var (first, _) = Run(settings, seed: 4);
        var firstMatches = RunRecords.Of(first.World).Matches.ToArray();
        // The frame count is compared as well, because two runs could reach equal scores at a
        // different pace.
        long firstFrames = first.World.Time.FrameCount;
        var (second, _) = Run(settings, seed: 4);
        Assert.Equal(firstMatches, RunRecords.Of(second.World).Matches.ToArray());
        Assert.Equal(firstFrames, second.World.Time.FrameCount);
        Assert.Equal(first.GetString(SavedKeys.Flag), second.GetString(SavedKeys.Flag));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.7f)]
    [InlineData(0f)]
    public void A_planned_swipe_either_passes_the_drag_distance_in_time_or_is_a_deliberate_miss(float skill)
    {
        // These stand in for the match's input settings: a swipe has to travel more than 40 pixels
        // within 0.4 seconds, at 60 frames a second.
        const float dragDistance = 40f, maxDragTime = 0.4f, frame = 1f / 60f, sensitivity = 0.02f, moveRange = 4f;
        var planner = new SwipePlanner();
        // With a fixed seed the 400 plans do not change between runs, so the bounds on the hits
        // below cannot fail by chance.
        var random = new SeededRandom(9);
        var start = new Vector2(360, 900);
        int hits = 0, aimedAway = 0;
        for (int i = 0; i < 400; i++)
        {
            var plan = planner.Plan(random, skill, opponentX: 2f, moveRange, sensitivity, dragDistance, maxDragTime, frame, start);
            // Index of the first point farther than the drag distance from the start; it stays -1
            // when the finger never gets that far.
            int crossing = -1;
            for (int k = 0; k < plan.Count && crossing < 0; k++)
                if (Vector2.Distance(plan.Points[k], start) > dragDistance) crossing = k;
            // Point k is reached after k + 1 frames: a crossing at index 11 takes 12 frames, or
            // 0.2 seconds, and is in time.
            bool inTime = crossing >= 0 && (crossing + 1) * frame <= maxDragTime;
            if (!inTime) continue;
            hits++;
            // The sign flips between screen and court: 100 pixels to the right give an aim of -2,
            // and beyond 200 pixels the aim is held at -4. The opponent stands at +2, so a
            // negative aim goes to the other side.
            float aimX = Math.Clamp(-(plan.Points[crossing].X - start.X) * sensitivity, -moveRange, moveRange);
            if (aimX < 0f) aimedAway++;
        }
        if (skill >= 1f) Assert.Equal(400, hits);
        else Assert.InRange(hits, skill > 0.5f ? 300 : 120, 399); // a wild hand misses often
        if (skill >= 1f) Assert.Equal(400, aimedAway); // a sharp hand always goes wide of the opponent
    }
}
