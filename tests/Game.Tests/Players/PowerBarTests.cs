/*
 * Steps a player fixture with the power bar showing and checks that the fill stays between 0 and 1
 * and reverses just at its ends. A reversal is found by comparing each frame's fill with the one
 * before it. The same run also checks the indicator's Active flag, the camera height and the max
 * flag.
 */
namespace SwipeTennis.Game.Tests.Players;

public class PowerBarTests
{
    [Fact]
    public void Bar_sweeps_up_and_down_turning_only_at_its_ends()
    {
        var f = new PlayerFixture();
        f.Game.Step();
        f.Player.showBar = true;
        f.Game.Step();
        Assert.True(f.Player.indicator!.GetBool("Active"));
        Assert.Equal(3f * 1.25f, f.Camera.height, 1e-4f);

        float previous = f.Player.Fill;
        int previousDirection = 1, turnsAtTop = 0, turnsAtBottom = 0;
        bool flashed = false;
        for (int i = 0; i < 60 * 8; i++)
        {
            f.Game.Step();
            float fill = f.Player.Fill;
            Assert.InRange(fill, 0f, 1f);
            flashed |= f.Player.max;
            // An unchanged fill keeps the old direction, so a pause at an end is not counted as a
            // turn. The value tested is the last one before the reversal: 0.995 followed by 0.98
            // checks 0.995 against 0.99.
            int direction = fill > previous ? 1 : fill < previous ? -1 : previousDirection;
            if (direction != previousDirection)
            {
                if (direction < 0) { Assert.True(previous > 0.99f, $"turned down at {previous}"); turnsAtTop++; }
                else { Assert.True(previous < 0.03f, $"turned up at {previous}"); turnsAtBottom++; }
            }
            previous = fill;
            previousDirection = direction;
        }
        Assert.True(turnsAtTop >= 2 && turnsAtBottom >= 1, $"{turnsAtTop} turns at the top, {turnsAtBottom} at the bottom");
        Assert.True(flashed);
        Assert.Equal(3f * 1.25f, f.Camera.height, 1e-4f);

        f.Player.showBar = false;
        f.Game.Step();
        Assert.False(f.Player.indicator.GetBool("Active"));
    }
}
