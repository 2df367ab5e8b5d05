using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>
/// The authored strength of the opponent, by kind of match. Rising through the tournament: a
/// quicker runner whose returns come faster, lower and wider, so that the final is the hardest match.
/// </summary>
public static class MatchPaces
{
    public static MatchPace[] Rows() => new[]
    {
        // playerSpeed, ballRange, playerForce, playerUpForce, opponentSpeed, force, upForce, moveRange, followBall
        new MatchPace(7f, 3f, 13f, 5f, 1.4f, 14f, 5.5f, 3.2f, false), // quick
        new MatchPace(7f, 3f, 13f, 5f, 1.4f, 14f, 5.5f, 3.2f, false), // qualification
        new MatchPace(7f, 3f, 13f, 5f, 1.4f, 14f, 5.5f, 3.2f, false), // quarter-finals
        new MatchPace(7f, 3f, 13f, 5f, 1.4f, 14f, 5.5f, 3.2f, false), // semi-finals
        new MatchPace(7f, 3f, 13f, 5f, 1.4f, 14f, 5.5f, 3.2f, false), // final
    };
}
