/*
 * Checks the rules of level mode and bonus rounds: what an out costs, how a round is won or lost,
 * when a bonus event plays, and how saved values shape the opponent and the character icon.
 * LevelMatch saves the goal mode before the match is built and then hangs simple stand-alone
 * objects on the manager. The tests call the manager's Out or AddBonus, or the fixture's Point,
 * and step game time until the delayed effects arrive. Immediate effects are therefore asserted
 * before stepping and the game-over panel after it.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Presentation;
using MatchContent = SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Ui;

namespace SwipeTennis.Game.Tests.Match;

public class LevelAndBonusTests
{
    /// <summary>A level-mode match: five chance icons, a start spot for the player and targets left.</summary>
    private static MatchFixture LevelMatch(int chances, int targets, bool bonus = false) => new(
        crowd: false,
        before: g => g.SetInt(SavedKeys.GoalMode, 1),
        configure: m =>
        {
            m.bonus = bonus;
            m.goalTotalMiss = chances;
            m.maxBonusTargets = targets;
            // Differs from the "0" the label starts with, so a test can tell when the bonus has
            // reached the label.
            m.bonusDiamonds = 7;
            var w = m.World;
            // Bare objects are enough here, as the tests read nothing from the icons but whether
            // they are active.
            m.targetBall1 = w.CreateObject("Chance 1");
            m.targetBall2 = w.CreateObject("Chance 2");
            m.targetBall3 = w.CreateObject("Chance 3");
            m.targetBall4 = w.CreateObject("Chance 4");
            m.targetBall5 = w.CreateObject("Chance 5");
            // Supplies only the start spot: an out in level mode returns the player to (0, 0, 15).
            var spots = w.CreateObject("Characters").AddComponent<LoadCharacters>();
            spots.playerPosition = w.CreateObject("Player start").Transform;
            spots.playerPosition.Position = new Vector3(0f, 0f, 15f);
            m.loadCharactersScript = spots;
            m.diamondsLabel = UiKit.HudText(m.canvas!, "Diamonds", "0", 40f, Vector4.One);
            m.diamondLabelAnim = UiKit.Animate(m.diamondsLabel.Object, MatchContent.MatchAnimations.ScorePop());
        });

    /// <summary>
    /// Listed from the first chance to the fifth, true while the icon is still shown, so an
    /// expected array reads in the order the icons go out.
    /// </summary>
    private static bool[] Icons(GameManager m) => new[]
    {
        m.targetBall1!.ActiveSelf, m.targetBall2!.ActiveSelf, m.targetBall3!.ActiveSelf, m.targetBall4!.ActiveSelf, m.targetBall5!.ActiveSelf,
    };

    [Fact]
    public void Each_out_spends_a_chance_and_its_icon_and_puts_the_player_back_to_serve()
    {
        var match = LevelMatch(chances: 5, targets: 3, bonus: true);
        var m = match.Manager;
        // Position, target and bar are all set to something other than their serve values, so each
        // reset made by the out shows up on its own.
        m.player!.Transform.Position = new Vector3(3f, 0f, 12f);
        m.player.target = new Vector3(3f, 0f, 12f);
        m.player.showBar = false;

        m.Out();
        Assert.Equal(4, m.goalTotalMiss);
        // Icons go out from the first: the out that takes 5 chances to 4 hides Chance 1, and after
        // four outs only Chance 5 is left.
        Assert.Equal(new[] { false, true, true, true, true }, Icons(m));
        Assert.Equal(1, m.opponentPoints);
        Assert.Equal(new Vector3(0f, 0f, 15f), m.player.Transform.Position);
        Assert.Equal(Vector3.Zero, m.player.target);
        Assert.True(m.player.showBar);

        for (int i = 0; i < 3; i++) m.Out();
        Assert.Equal(new[] { false, false, false, false, true }, Icons(m));
        Assert.Equal("", match.Game.GetString(SavedKeys.GameOver));

        // The last chance ends the round as lost.
        m.Out();
        Assert.Equal(0, m.goalTotalMiss);
        Assert.All(Icons(m), Assert.False);
        // The count and icons change at once, but the panel follows after a delay, so it is
        // awaited for up to two seconds.
        Assert.True(match.Game.StepUntil(() => m.gameOver!.ActiveSelf, 2f));
        Assert.Equal(SavedKeys.LevelFailed, match.Game.GetString(SavedKeys.GameOver));
        Assert.False(m.player.showBar);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 0)]
    public void An_out_with_no_chance_left_or_no_target_left_spends_nothing_but_loses_the_point(int chances, int targets)
    {
        var match = LevelMatch(chances, targets, bonus: true);
        var m = match.Manager;
        m.Out();
        Assert.Equal(chances, m.goalTotalMiss);
        // Icons go out only when a chance is spent, so all five stay on even in the case that
        // starts with 0 chances.
        Assert.All(Icons(m), Assert.True);
        Assert.Equal(1, m.opponentPoints);
        // Three seconds is longer than the two allowed for a lost round's panel, so a late failure
        // would be caught.
        match.Game.StepSeconds(3f);
        Assert.NotEqual(SavedKeys.LevelFailed, match.Game.GetString(SavedKeys.GameOver));
    }

    [Fact]
    public void Outside_the_level_mode_an_out_is_only_a_lost_point()
    {
        // Chances and targets are present but the goal mode is not saved, so the mode alone
        // decides that nothing is spent and the player is not moved.
        var match = new MatchFixture(crowd: false, configure: m => { m.goalTotalMiss = 3; m.maxBonusTargets = 2; });
        var m = match.Manager;
        var before = m.player!.Transform.Position = new Vector3(2f, 0f, 13f);
        m.Out();
        Assert.Equal((3, 1), (m.goalTotalMiss, m.opponentPoints));
        Assert.Equal(before, m.player.Transform.Position);
    }

    [Fact]
    public void In_a_bonus_round_a_point_brings_a_bonus_event_a_second_later_and_the_label_follows_its_effect()
    {
        var match = LevelMatch(chances: 3, targets: 2, bonus: true);
        var m = match.Manager;
        Assert.False(m.diamondsLabel!.Object.ActiveSelf);
        m.diamondsLabel.Object.SetActive(true);

        match.Point(playerWins: true);
        Assert.True(m.resetting);
        // The two waits bracket the delay: silent at 0.9 seconds, playing by about 1.1. The label
        // still reads "0" when the sound starts and turns to "7" within the next 0.2 seconds.
        match.Game.StepSeconds(0.9f);
        Assert.False(m.scorePointAudio!.IsPlaying);
        Assert.True(match.Game.StepUntil(() => m.scorePointAudio.IsPlaying, 0.2f));
        Assert.Equal("0", m.diamondsLabel.Text);
        Assert.True(match.Game.StepUntil(() => m.diamondsLabel.Text == "7", 0.2f));
        // The round never resumes play on its own: the sequence stopped at its first step.
        match.Game.StepSeconds(3f);
        Assert.True(m.resetting);
        Assert.Equal(0, m.playerPointsAnim!.IsInState("Effect") ? 1 : 0);
    }

    [Fact]
    public void Breaking_the_last_target_while_chances_remain_wins_the_round()
    {
        var match = LevelMatch(chances: 2, targets: 1, bonus: true);
        var m = match.Manager;
        // The count is lowered from 1 to 0 before AddBonus is called, so that call finds no target
        // left and ends the round as won.
        m.maxBonusTargets--;
        m.AddBonus();
        Assert.True(m.resetting);
        Assert.False(m.diamondsLabel!.Object.ActiveSelf);
        Assert.False(m.player!.showBar);
        Assert.True(match.Game.StepUntil(() => m.gameOver!.ActiveSelf, 2f));
        Assert.Equal(SavedKeys.LevelComplete, match.Game.GetString(SavedKeys.GameOver));
        // The crowd sounds tell the endings apart: a win cheers and must not also play the
        // disappointment.
        Assert.False(m.crowdDisaapoint!.IsPlaying);
        Assert.True(m.crowdCheering!.IsPlaying);
    }

    /// <summary>
    /// The speeds fit 1.5 + 0.5 x (level - 1): level 6 gives 1.5 + 2.5 = 4.0 and level 10 gives
    /// 6.0. Values below 1 behave as level 1 and values above 10 as level 10, starting direction
    /// included. Direction does not follow odd and even, since both 1 and 6 start to the right.
    /// </summary>
    [Theory]
    [InlineData(1, 1.5f, true)]
    [InlineData(2, 2.0f, false)]
    [InlineData(6, 4.0f, true)]
    [InlineData(10, 6.0f, false)]
    [InlineData(0, 1.5f, true)]
    [InlineData(-4, 1.5f, true)]
    [InlineData(11, 6.0f, false)]
    [InlineData(int.MaxValue, 6.0f, false)]
    [InlineData(int.MinValue, 1.5f, true)]
    public void The_opponent_shuttles_faster_up_the_ladder_and_a_saved_level_out_of_range_takes_the_nearest(int level, float speed, bool right)
    {
        var match = new MatchFixture(crowd: false, before: g =>
        {
            g.SetInt(SavedKeys.GoalMode, 1);
            g.SetInt(SavedKeys.Level, level);
        });
        var o = match.Manager.opponent!;
        Assert.Equal(speed, o.bonusMode_MoveSpeed);
        Assert.Equal((right, !right), (o.isRight, o.isLeft));
        Assert.Equal(0, match.World.ExceptionCount);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Saved_keys_out_of_range_never_crash_the_court_and_a_non_one_mode_flag_is_not_the_level_mode(int value)
    {
        var match = new MatchFixture(before: g =>
        {
            // Every saved key at once holding something no screen writes.
            foreach (var field in typeof(SavedKeys).GetFields())
                if (field.GetValue(null) is string key) g.SetInt(key, value);
            // These keys come from a method, so the walk over the fields does not reach them.
            for (int n = 0; n < 8; n++) g.SetInt(SavedKeys.Opponent(n), value);
            // The two text values are written after the loop, which would otherwise replace them
            // with the number.
            g.SetString(SavedKeys.Flag, "ATLANTIS");
            g.SetString(SavedKeys.GameOver, "???");
        });
        match.PlayPoints("WLW");
        // The goal mode key holds the number too. As it is not 1, level mode stays off and the
        // shuttle speed remains 0.
        Assert.Equal(0, match.Manager.opponent!.bonusMode_MoveSpeed);
        // The diamond count was overwritten as well, so the icon shows only for int.MaxValue; 5
        // and the negative values fall short of the threshold.
        Assert.Equal(value >= GameManager.CharacterDiamonds, match.Manager.characterAvailableIcon!.ActiveSelf);
        Assert.Equal(0, match.World.ExceptionCount);
    }

    /// <summary>
    /// One value on each side of the limit pins it as inclusive: 20 is enough, 19 is not.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void The_character_icon_shows_from_twenty_diamonds(int diamonds, bool shown)
    {
        var match = new MatchFixture(crowd: false, before: g => g.SetInt(SavedKeys.Diamonds, diamonds));
        Assert.Equal(shown, match.Manager.characterAvailableIcon!.ActiveSelf);
    }
}
