/*
 * Runs the after-match scene without a display and checks what it saves to the bracket keys, what
 * it shows and where it leads. The fixture writes the saved keys, optionally leaves a match result
 * in the world, loads the scene and steps one frame, so the result is already counted when a test
 * makes its first check. From there a test taps, steps time and reads the scene's fields or the
 * saved keys. Watching the portraits also advances the game, so the order of taps, waits and reads
 * inside a test matters.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Content.Dance;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Presentation;

/// <summary>The after-match scene loaded headless after a match result, with the bracket keys set as given.</summary>
public sealed class DanceFixture
{
    public readonly GameHarness Game;
    public readonly DanceScene Scene;

    /// <summary>An empty spot of the screen: a tap there presses no button.</summary>
    public static readonly Vector2 Nowhere = new(360f, 40f);

    /// <summary>
    /// Keys and match result go in before the load, because the scene acts on them as it starts;
    /// setting them afterwards would be too late for that first count. A null result creates no
    /// MatchInfo at all, which is a different case from a loss. The seed makes the bracket draw
    /// repeatable.
    /// </summary>
    public DanceFixture(bool? won, string score = "3 - 1", Action<GameHarness>? keys = null, int seed = 1)
    {
        Game = new GameHarness(seed);
        keys?.Invoke(Game);
        if (won.HasValue)
        {
            // As the match end leaves it: kept across the load into this scene.
            var info = Game.World.CreateObject("Match info").AddComponent<MatchInfo>();
            info.won = won.Value;
            info.scoreText = score;
        }
        Game.Load(DanceSceneBuilder.Name);
        Scene = Game.World.FindObjectOfType<DanceScene>()!;
        Game.Step();
    }

    public World World => Game.World;
    public int Key(string key) => Game.GetInt(key);

    public void Tap() => Game.Tap(Nowhere);

    /// <summary>Frames from now until each of the six bracket slots got its portrait (-1: never within the time).</summary>
    public int[] RevealFrames(float seconds)
    {
        // Slots are checked before each step, so frame 0 is the state at the moment of the call,
        // and a slot keeps only the first frame it was seen filled. The loop includes its upper
        // bound: 3 seconds gives 180, hence 181 checks and 181 steps, and the game stays that far
        // ahead afterwards.
        var at = new int[6];
        Array.Fill(at, -1);
        int frames = (int)(seconds * 60f);
        for (int f = 0; f <= frames; f++)
        {
            for (int i = 0; i < 6; i++)
                if (at[i] < 0 && Scene.images[i]!.Texture != null) at[i] = f;
            Game.Step();
        }
        return at;
    }
}

public sealed class DanceSceneTests
{
    /// <summary>
    /// Puts a bracket already in progress into the saved keys. Opponents 1 to 7 get outfits 101 to
    /// 107, so a redrawn slot is easy to tell from a kept one. With the defaults the player meets
    /// slot 3, and winner 1 sends the bottom slot, 6, to the final.
    /// </summary>
    private static void Bracket(GameHarness g, int match, int matchNumber, int playerOpponent = 3, int top = 5, int bottom = 6, int winner = 1)
    {
        g.SetInt(SavedKeys.Match, match);
        g.SetInt(SavedKeys.TournamentMatchNumber, matchNumber);
        g.SetInt(SavedKeys.MiddleLayerPlayerOpponent, playerOpponent);
        g.SetInt(SavedKeys.MiddleLayerTopCharacter, top);
        g.SetInt(SavedKeys.MiddleLayerBottomCharacter, bottom);
        g.SetInt(SavedKeys.MiddleLayerWinner, winner);
        for (int k = 1; k <= 7; k++) g.SetInt(SavedKeys.Opponent(k), 100 + k);
    }

    /// <summary>
    /// Starts from match 10 with no bracket saved, so the win has to draw one. The seeds vary the
    /// draw, hence ranges for the drawn slots but exact outfits for the three opponents the player
    /// meets: 10, 11 and 12.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_first_win_draws_a_bracket_where_the_player_meets_outfits_m_m1_m2(int seed)
    {
        var d = new DanceFixture(won: true, keys: g => g.SetInt(SavedKeys.Match, 10), seed: seed);
        int po = d.Key(SavedKeys.MiddleLayerPlayerOpponent), top = d.Key(SavedKeys.MiddleLayerTopCharacter);
        int bottom = d.Key(SavedKeys.MiddleLayerBottomCharacter), winner = d.Key(SavedKeys.MiddleLayerWinner);
        Assert.InRange(po, 2, 3);
        Assert.InRange(top, 4, 5);
        Assert.InRange(bottom, 6, 7);
        Assert.InRange(winner, 0, 1);

        Assert.Equal(10, d.Key(SavedKeys.Opponent(1)));
        Assert.Equal(11, d.Key(SavedKeys.Opponent(po)));
        // The player's next opponent is slot 2 or 3, so 5 minus one gives the other: 5 - 2 = 3.
        // That slot is not on the player's path and may wear any outfit from 0 to 199.
        int other = d.Key(SavedKeys.Opponent(5 - po));
        Assert.InRange(other, 0, 199);
        // Winner 0 means the top slot reaches the final, 1 the bottom one. The finalist is met two
        // matches after match 10, so it must wear outfit 12.
        int finalist = winner == 0 ? top : bottom;
        Assert.Equal(12, d.Key(SavedKeys.Opponent(finalist)));
        for (int k = 4; k <= 7; k++)
            if (k != finalist) Assert.InRange(d.Key(SavedKeys.Opponent(k)), 0, 199);

        Assert.Equal(11, d.Key(SavedKeys.Match));
        Assert.Equal(1, d.Key(SavedKeys.TournamentMatchNumber));
        Assert.Equal(0, d.Key(SavedKeys.Tournament));
    }

    [Fact]
    public void First_win_shows_the_result_then_reveals_four_portraits_and_moves_the_marker_one_stop()
    {
        var d = new DanceFixture(won: true, score: "3 - 1", keys: g => g.SetInt(SavedKeys.Match, 10));
        var s = d.Scene;
        Assert.Equal("Winner", s.title!.Text);
        Assert.Equal("3 - 1", s.score!.Text);
        // The match result is used up: it is gone after the first frame, so it can't be counted
        // again by a later visit.
        Assert.Empty(d.World.FindObjectsOfTypeList<MatchInfo>());
        Assert.True(s.titleAnim!.GetBool("Won"));
        Assert.All(s.renderers, r => Assert.Same(s.winMat, r!.SharedMaterial));
        Assert.Equal(s.winFog, Engine.Rendering.RenderSettings.For(d.World).FogColor);
        // The winner gets a dance from 1 to 7 while the loser stays at 0; the loss test expects
        // the reverse.
        Assert.InRange(s.player!.GetInteger("Type"), 1, 7);
        Assert.Equal(0, s.opponent!.GetInteger("Type"));
        Assert.False(s.tournamentInfo!.ActiveSelf);
        Assert.False(s.bonusButton!.ActiveSelf);
        Assert.Equal(7, CountOpponents(d.World));

        d.Tap();
        // Each portrait follows the one before by one delay, after a first pause of two. A delay
        // of 30 frames would put them near frames 60, 90, 120 and 150; the window of two frames
        // before to one after absorbs rounding.
        Assert.True(s.tournamentInfo.ActiveSelf);
        // Tap frame: the reveal started this frame; its first pause is 2 x revealDelay.
        int delay = (int)MathF.Round(s.revealDelay * 60f);
        var at = d.RevealFrames(3f);
        for (int i = 0; i < 4; i++) Assert.InRange(at[i], (2 + i) * delay - 2, (2 + i) * delay + 1);
        // The last two slots belong to the final, which is not decided yet, so they must stay
        // empty for the whole watch.
        Assert.Equal(-1, at[4]);
        Assert.Equal(-1, at[5]);
        Assert.Same(s.characterTextures[0], s.images[0]!.Texture);
        Assert.Same(s.characterTextures[d.Key(SavedKeys.MiddleLayerPlayerOpponent)], s.images[1]!.Texture);
        Assert.Same(s.characterTextures[d.Key(SavedKeys.MiddleLayerTopCharacter)], s.images[2]!.Texture);
        Assert.Same(s.characterTextures[d.Key(SavedKeys.MiddleLayerBottomCharacter)], s.images[3]!.Texture);

        Assert.True(s.moveIndicator);
        d.Game.StepSeconds(2f);
        Assert.Equal(s.targets[1]!.AnchoredPosition, s.playerIndicator!.AnchoredPosition);

        // A tap while the marker is up leaves for the next scene.
        d.Tap();
        d.Game.StepSeconds(0.4f);
        Assert.Equal("MainMenu", d.World.Scenes.ActiveName);
    }

    /// <summary>
    /// Starts one win into the bracket. Slots and outfits must survive unchanged, because a redraw
    /// here would swap opponents the player has already been shown.
    /// </summary>
    [Fact]
    public void Second_win_keeps_the_bracket_shows_four_portraits_at_once_then_the_final_pair()
    {
        var d = new DanceFixture(won: true, keys: g => Bracket(g, match: 11, matchNumber: 1, playerOpponent: 3, top: 5, bottom: 6, winner: 1));
        var s = d.Scene;
        Assert.Equal(3, d.Key(SavedKeys.MiddleLayerPlayerOpponent));
        for (int k = 1; k <= 7; k++) Assert.Equal(100 + k, d.Key(SavedKeys.Opponent(k)));
        Assert.Equal(12, d.Key(SavedKeys.Match));
        Assert.Equal(2, d.Key(SavedKeys.TournamentMatchNumber));

        d.Tap();
        var start = s.playerIndicator!.AnchoredPosition;
        // The marker begins at the stop where the first win left it. This is read before the
        // reveal is watched, since that advances time and lets the marker move.
        Assert.Equal(s.targets[1]!.AnchoredPosition, start);
        int delay = (int)MathF.Round(s.revealDelay * 60f);
        var at = d.RevealFrames(2f);
        // "At once" allows one portrait per frame: slot 0 at frame 0 or 1, slot 3 at frame 3 or 4.
        // The final pair is then timed from the slot before it, so small drifts don't add up.
        for (int i = 0; i < 4; i++) Assert.InRange(at[i], i, i + 1);
        Assert.InRange(at[4], at[3] + delay - 1, at[3] + delay + 1);
        Assert.InRange(at[5], at[4] + delay - 1, at[4] + delay + 1);
        Assert.Same(s.characterTextures[0], s.images[4]!.Texture);
        // Winner 1 picks the bottom slot, which was saved as 6, so portrait 6 faces the player in
        // the final.
        Assert.Same(s.characterTextures[6], s.images[5]!.Texture);
        d.Game.StepSeconds(3f);
        Assert.Equal(s.targets[2]!.AnchoredPosition, s.playerIndicator.AnchoredPosition);
    }

    /// <summary>
    /// Match number 0 draws a new bracket, whose outfits are counted up from the match number; 2
    /// completes a tournament and raises that count. Both begin at int.MaxValue, where a plain + 1
    /// would wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_bracket_counts_stop_at_the_largest_int(int matchNumber)
    {
        var d = new DanceFixture(won: true, keys: g =>
        {
            Bracket(g, match: int.MaxValue, matchNumber: matchNumber);
            g.SetInt(SavedKeys.Tournament, int.MaxValue);
        });
        Assert.Equal(int.MaxValue, d.Key(SavedKeys.Match));
        Assert.Equal(int.MaxValue, d.Key(SavedKeys.Tournament));
        Assert.Equal("Tournament #2147483647", d.Scene.tournamentSmallLabel!.Text);
        for (int k = 1; k <= 7; k++) Assert.True(d.Key(SavedKeys.Opponent(k)) >= 0, $"opponent {k} wrapped");
        Assert.Equal(0, d.World.ExceptionCount);
    }

    /// <summary>
    /// The third win closes the bracket: the match number goes from 2 back to 0 and the tournament
    /// count from 6 to 7.
    /// </summary>
    [Fact]
    public void Third_win_completes_the_tournament_with_its_own_title_and_cup_and_only_the_bonus_button_leads_on()
    {
        var d = new DanceFixture(won: true, keys: g =>
        {
            Bracket(g, match: 12, matchNumber: 2);
            g.SetInt(SavedKeys.Tournament, 6);
        });
        var s = d.Scene;
        Assert.Equal(0, d.Key(SavedKeys.TournamentMatchNumber));
        Assert.Equal(7, d.Key(SavedKeys.Tournament));
        Assert.Equal(13, d.Key(SavedKeys.Match));
        Assert.True(s.wonTournament);
        // Six brackets won cycle round the five titles to the second.
        var title = s.tournamentNames[1];
        Assert.Equal("CITY CLASSIC", s.tournamentTitle!.Text);
        Assert.Equal(title.textColor, s.tournamentTitle.Color);
        Assert.Equal(0.5f, s.tournamentTitle.ShadowColor.W);
        Assert.Equal("Tournament #7", s.tournamentSmallLabel!.Text);
        var cups = s.cupGroup!.Object.GetComponent<Cup>()!.cups;
        // The cup follows the six tournaments completed before this win, not the new total of 7,
        // and exactly one cup is active.
        for (int i = 0; i < cups.Count; i++) Assert.Equal(i == 6 % cups.Count, cups[i]!.ActiveSelf);

        d.Tap();
        Assert.Equal(0f, s.tournamentGroup!.Alpha);
        Assert.Equal(1f, s.cupGroup!.Alpha);
        Assert.True(s.bonusButton!.ActiveSelf);
        // A second tap and two seconds of waiting must change nothing, so a player can't tap past
        // the bonus by accident.
        d.Tap();
        d.Game.StepSeconds(2f);
        Assert.False(s.moveIndicator);
        Assert.Equal(DanceSceneBuilder.Name, d.World.Scenes.ActiveName);

        s.bonusButton.GetComponent<Engine.Ui.Button>()!.Click();
        d.Game.StepSeconds(0.4f);
        Assert.Equal("Bonus", d.World.Scenes.ActiveName);
    }

    /// <summary>
    /// Losing takes back the wins of this bracket: match 12 with two wins returns to 10, and the
    /// match number to 0. Each way out goes to the menu without opening the bracket.
    /// </summary>
    [Theory]
    [InlineData("tap")]
    [InlineData("escape")]
    [InlineData("enter")]
    [InlineData("full bar")]
    public void A_loss_after_two_wins_restarts_the_bracket_and_leaves_on_a_tap_a_key_or_a_full_bar(string leave)
    {
        var d = new DanceFixture(won: false, score: "1 - 3", keys: g => Bracket(g, match: 12, matchNumber: 2));
        var s = d.Scene;
        Assert.Equal(10, d.Key(SavedKeys.Match));
        Assert.Equal(0, d.Key(SavedKeys.TournamentMatchNumber));
        Assert.Equal("Keep trying!", s.title!.Text);
        Assert.Equal("1 - 3", s.score!.Text);
        Assert.InRange(s.opponent!.GetInteger("Type"), 1, 7);
        Assert.Equal(0, s.player!.GetInteger("Type"));
        Assert.All(s.renderers, r => Assert.Same(s.loseMat, r!.SharedMaterial));
        Assert.Equal(s.loseFog, Engine.Rendering.Camera.GetMain(d.World)!.BackgroundColor);
        Assert.Equal(0, CountOpponents(d.World));

        if (leave == "tap") d.Tap();
        else if (leave == "escape") { d.Game.Input.Back(); d.Game.Step(); }
        else if (leave == "enter") { d.Game.Input.Tap(Engine.Input.Controls.Confirm); d.Game.Step(); }
        else d.Game.StepSeconds(s.duration + 0.1f);
        d.Game.Step();
        Assert.False(s.tournamentInfo!.ActiveSelf);
        Assert.Equal("MainMenu", d.World.Scenes.ActiveName);
    }

    /// <summary>
    /// With no MatchInfo in the world the scene falls back to a win, and the score label keeps the
    /// text it was built with. Match and bracket still advance, from 4 to 5 and from 1 to 2.
    /// </summary>
    [Fact]
    public void Without_a_match_result_the_scene_counts_a_win_and_keeps_its_authored_score()
    {
        var d = new DanceFixture(won: null, keys: g => Bracket(g, match: 4, matchNumber: 1));
        Assert.True(d.Scene.won);
        Assert.Equal("Winner", d.Scene.title!.Text);
        Assert.Equal("3 - 0", d.Scene.score!.Text);
        Assert.Equal(5, d.Key(SavedKeys.Match));
        Assert.Equal(2, d.Key(SavedKeys.TournamentMatchNumber));
        Assert.Equal(0, d.World.ExceptionCount);
    }

    /// <summary>
    /// Each bad slot falls back to the lower one of its pair: 40 becomes 2, -2 becomes 4 and 9
    /// becomes 6. Winner 5 resolves to the bottom slot, so 6 also appears in the final. A negative
    /// tournament count must still yield a title.
    /// </summary>
    [Fact]
    public void Broken_saved_bracket_slots_fall_back_to_a_pair_spot_instead_of_past_the_portraits()
    {
        var d = new DanceFixture(won: true, keys: g =>
        {
            Bracket(g, match: 3, matchNumber: 1, playerOpponent: 40, top: -2, bottom: 9, winner: 5);
            g.SetInt(SavedKeys.Tournament, -3);
        });
        d.Tap();
        d.Game.StepSeconds(2f);
        var s = d.Scene;
        Assert.Same(s.characterTextures[2], s.images[1]!.Texture);
        Assert.Same(s.characterTextures[4], s.images[2]!.Texture);
        Assert.Same(s.characterTextures[6], s.images[3]!.Texture);
        Assert.Same(s.characterTextures[6], s.images[5]!.Texture);
        Assert.Equal("GRASS MASTERS", s.tournamentTitle!.Text);
        Assert.Equal(0, d.World.ExceptionCount);
    }

    // The bracket's opponents: every opponent but the dancing one.
    private static int CountOpponents(World world)
    {
        var list = new List<global::SwipeTennis.Game.Players.Opponent>();
        world.FindObjectsOfType(list);
        // Takes off the dancing opponent, who is in the world after a win and a loss alike, so a
        // loss gives 0 rather than 1.
        return list.Count - 1;
    }
}

/// <summary>
/// Wraps the fill-a-list search so its result can be used directly inside an assertion.
/// </summary>
internal static class WorldLists
{
    public static List<T> FindObjectsOfTypeList<T>(this World world) where T : class
    {
        var list = new List<T>();
        world.FindObjectsOfType(list);
        return list;
    }
}
