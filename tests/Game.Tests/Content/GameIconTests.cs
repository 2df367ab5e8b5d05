/*
 * Draws the icon at 64 pixels and samples a few telling points, using colour ranges rather than
 * exact values so that shading and smoothed edges can vary.
 */
using SwipeTennis.Game.Content.Icon;

namespace SwipeTennis.Game.Tests.Content;

public class GameIconTests
{
    [Fact]
    public void The_icon_is_a_yellow_ball_with_white_seams_on_teal_with_clear_corners()
    {
        const int size = 64;
        byte[] pixels = GameIcon.Draw(size);
        Assert.Equal(size * size * 4, pixels.Length);
        (int r, int g, int b, int a) At(int x, int y)
        {
            // Pixels are stored row by row, four bytes each: (3, 32) starts at (32 * 64 + 3) * 4 =
            // 8204.
            int i = (y * size + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }

        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, At(x, y).a);
        var edge = At(3, size / 2);
        Assert.Equal(255, edge.a);
        Assert.True(edge.g > edge.r && edge.b > edge.r, $"teal background, got {edge}");
        var ball = At(size / 2, size / 2);
        Assert.True(ball.g > 200 && ball.r > 150 && ball.b < 120, $"yellow ball, got {ball}");

        // Counts near-white pixels over the middle half of the centre row, x 16 to 47, where the
        // seams cross it.
        int seamPixels = 0;
        for (int x = size / 4; x < size * 3 / 4; x++)
            if (At(x, size / 2) is { r: > 240, g: > 240, b: > 240 }) seamPixels++;
        Assert.InRange(seamPixels, 2, 8);

        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Draw(4));
    }
}
