using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>
/// The authored strength of the match, by kind. Through the tournament the opponent hits faster,
/// flatter and wider, runs faster (from the semi-finals it chases the ball itself rather than the
/// aim), and makes fewer unforced errors, so each round is harder than the last. The reach along the
/// court grows a little in the last rounds, so a late press on their faster balls still finds the ball. A quick match plays like the qualification.
/// </summary>
public static class MatchPaces
{
    public static MatchPace[] Rows() => new[]
    {
        // player: speed, reach along the court; opponent: speed, follows the ball,
        // pace, height, width, unforced error, forced error
        Row(3.0f, 3.6f, 4.4f, false, new(12f, 15f), new(2.6f, 3.4f), new(0.5f, 3.8f), 0.06f, 0.24f), // quick
        Row(3.0f, 3.6f, 4.4f, false, new(12f, 15f), new(2.6f, 3.4f), new(0.5f, 3.8f), 0.06f, 0.24f), // qualification
        Row(3.0f, 3.6f, 4.5f, false, new(12.2f, 15.3f), new(2.55f, 3.3f), new(0.7f, 4.0f), 0.045f, 0.20f), // quarter-finals
        Row(3.0f, 3.75f, 4.9f, false, new(12.5f, 15.6f), new(2.5f, 3.2f), new(0.85f, 4.15f), 0.045f, 0.17f), // semi-finals
        Row(3.0f, 3.9f, 5.0f, false, new(12.8f, 16f), new(2.4f, 3.1f), new(1.0f, 4.3f), 0.04f, 0.13f), // final
    };

    private static MatchPace Row(float playerSpeed, float ballRange, float opponentSpeed, bool followBall, FloatRange pace, FloatRange height,
        FloatRange width, float unforced, float forced) =>
        new(playerSpeed, 1.4f, ballRange, 17f, 3.15f, opponentSpeed, followBall, pace, height, width, unforced, forced);
}
