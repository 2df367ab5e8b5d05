using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>
/// The authored strength of the opponent, by kind of match. Through the tournament the opponent runs
/// faster and its returns come quicker, flatter and wider, so each round is harder than the last and
/// the final is the hardest match; a quick match sits between the first two rounds.
/// </summary>
public static class MatchPaces
{
    public static MatchPace[] Rows() => new[]
    {
        // playerSpeed, ballRange, playerForce, playerUpForce, opponentSpeed, force, upForce, moveRange, followBall
        new MatchPace(7f, 3f, 13f, 5f, 1.3f, 14f, 5.5f, 3.2f, false), // quick
        new MatchPace(7f, 3f, 13f, 5f, 1.2f, 14f, 5.5f, 3.2f, false), // qualification
        new MatchPace(7f, 3f, 13f, 5f, 1.6f, 14.5f, 5.4f, 3.4f, false), // quarter-finals
        new MatchPace(7f, 3f, 13f, 5f, 2.0f, 15f, 5.3f, 3.5f, false), // semi-finals
        new MatchPace(7f, 3f, 13f, 5f, 2.4f, 16f, 5.2f, 3.6f, false), // final
    };
}
