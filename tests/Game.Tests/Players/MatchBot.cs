using System.Numerics;
using SwipeTennis.Engine.Services;

namespace SwipeTennis.Game.Tests.Players;

/// <summary>
/// Plays the player's side of a match through the pointer only: a serve swipe after a short wait,
/// and a return swipe a moment after the range circle shows. Aim and timing come from its own seed;
/// a late touch (after the ball has passed) or a slow drag loses the point, as it would for a person.
/// </summary>
public sealed class MatchBot
{
    private readonly MatchScene scene;
    private readonly SeededRandom random;
    private readonly float lateChance;
    private float wait = -1f;

    public MatchBot(MatchScene scene, int seed, float lateChance = 0.1f)
    {
        this.scene = scene;
        random = new SeededRandom(seed);
        this.lateChance = lateChance;
    }

    public int Swipes { get; private set; }

    /// <summary>Steps one frame, swiping when the moment has come.</summary>
    public void Step()
    {
        var player = scene.Player;
        bool ready = player.rangeCircle!.GetBool("Show") && player.shoot && !scene.Game.Input.IsDown && !scene.Manager.resetting;
        if (!ready)
        {
            wait = -1f;
            scene.Game.Step();
            return;
        }
        if (wait < 0f)
        {
            bool late = !player.showBar && random.Value < lateChance;
            wait = player.showBar ? random.Range(0.2f, 2.5f) : late ? random.Range(0.5f, 0.9f) : random.Range(0f, 0.12f);
        }
        wait -= Support.GameHarness.Dt;
        if (wait > 0f)
        {
            scene.Game.Step();
            return;
        }
        wait = -1f;
        float dx = random.Range(-70f, 70f);
        Swipes++;
        scene.Swipe(new Vector2(dx, -90f), 3);
    }

    /// <summary>Plays until the match is over; false if it did not end within the time.</summary>
    public bool PlayMatch(float maxSeconds = 600f)
    {
        int frames = (int)(maxSeconds / Support.GameHarness.Dt);
        var manager = scene.Manager;
        for (int i = 0; i < frames; i++)
        {
            if (manager.gameOver != null && manager.gameOver.ActiveSelf) return true;
            Step();
        }
        return manager.gameOver != null && manager.gameOver.ActiveSelf;
    }
}
