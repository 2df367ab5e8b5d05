using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>
/// The authored strength of the match, by kind. The player's shot is fast and flat, so a ball met the
/// moment it comes in reach, still low off the bounce of a deep, straight return, goes into the net;
/// met a moment later, as it rises, it clears. The opponent spreads its returns to the doubles
/// alleys. Through the tournament it runs faster, and from the semi-finals it chases the ball itself
/// rather than the aim, reaching more of the player's shots, so each round is harder than the last;
/// a quick match plays like the qualification.
/// </summary>
public static class MatchPaces
{
    public static MatchPace[] Rows() => new[]
    {
        // playerSpeed, ballRange, playerForce, playerUpForce, opponentSpeed, force, upForce, moveRange, followBall
        new MatchPace(7f, 3f, 17f, 3.15f, 1.2f, 14f, 5.5f, 5.4f, false), // quick
        new MatchPace(7f, 3f, 17f, 3.15f, 1.2f, 14f, 5.5f, 5.4f, false), // qualification
        new MatchPace(7f, 3f, 17f, 3.15f, 1.4f, 14f, 5.5f, 5.4f, false), // quarter-finals
        new MatchPace(7f, 3f, 17f, 3.15f, 2.0f, 14f, 5.5f, 5.4f, true), // semi-finals
        new MatchPace(7f, 3f, 17f, 3.15f, 2.4f, 14f, 5.5f, 5.4f, true), // final
    };
}
