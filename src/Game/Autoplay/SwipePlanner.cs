using System.Numerics;
using SwipeTennis.Engine.Services;

namespace SwipeTennis.Game.Autoplay;

/// <summary>
/// Turns a skill into swipes: where to aim, how long and how fast to drag, and when a wild hand gets
/// it wrong. Skill 1 aims wide of the opponent and serves near a full bar; skill 0 flails.
/// </summary>
public sealed class SwipePlanner
{
    public const int MaxPoints = 16;

    public readonly struct SwipePlan
    {
        public SwipePlan(Vector2 start, Vector2[] points, int count)
        {
            Start = start;
            Points = points;
            Count = count;
        }

        public Vector2 Start { get; }
        public Vector2[] Points { get; }
        public int Count { get; }
    }

    private readonly Vector2[] points = new Vector2[MaxPoints];

    /// <summary>The bar fill a serve is released at.</summary>
    public static float PickServeFill(SeededRandom random, float skill)
    {
        float sharp = random.Range(0.9f, 0.99f);
        float wild = random.Range(0.05f, 0.99f);
        return sharp * skill + wild * (1f - skill);
    }

    /// <summary>
    /// Frames between the ball coming in reach and the touch. Where the best moment is known (it is
    /// <paramref name="framesToBest"/> away) the touch lands around it, within a frame at skill 1 and
    /// further off, mostly late, as the skill drops; else a reaction that grows as the skill drops.
    /// </summary>
    public static int PickReactionFrames(SeededRandom random, float skill, int framesToBest = -1)
    {
        float off = 1f - Math.Clamp(skill, 0f, 1f);
        if (framesToBest < 0) return (int)MathF.Round(random.Range(0f, 2f + 40f * off * off));
        float error = random.Range(-0.5f - 6f * off, 0.5f + 24f * off);
        return Math.Max(0, (int)MathF.Round(framesToBest + error));
    }

    /// <summary>
    /// A swipe from <paramref name="start"/>. The shot is decided on the first frame the drag passes
    /// <paramref name="dragDistance"/>, so the first move already carries the whole aim; later moves
    /// finish the gesture. A miss is a drag too short or too slow.
    /// </summary>
    public SwipePlan Plan(SeededRandom random, float skill, float opponentX, float moveRange, float swipeSensitivity,
        float dragDistance, float maxDragTime, float frameTime, Vector2 start, bool aimAtOpponent = false)
    {
        float missChance = 0.5f * (1f - skill);
        bool miss = random.Value < missChance;
        bool slow = miss && random.Value < 0.5f;

        // A good shot goes wide of the opponent; an ordinary one lands near it and comes back; a wild
        // hand sprays anywhere. Better players make good shots more often.
        float side = opponentX >= 0f ? -1f : 1f;
        float aimX;
        float roll = random.Value;
        // Against targets the opponent carries, the point is to reach the opponent, not to beat it.
        if (aimAtOpponent) aimX = opponentX + random.Range(-1.5f, 1.5f) * (1f - skill) * 2f;
        else if (roll < skill * skill * skill) aimX = side * moveRange * random.Range(0.55f, 1f);
        else if (roll < skill) aimX = opponentX + random.Range(-1f, 1f);
        else aimX = random.Range(-1.3f, 1.3f) * moveRange;

        float sensitivity = swipeSensitivity > 1e-5f ? swipeSensitivity : 0.01f;
        float dx = -aimX / sensitivity;
        float reach = MathF.Max(dragDistance, 1f) + 3f;

        if (miss && !slow)
        {
            // Too short: the finger lifts before the drag is long enough.
            var shortEnd = start + Vector2.Normalize(new Vector2(dx, -reach)) * MathF.Max(dragDistance * 0.6f, 0f);
            return Fill(start, shortEnd, 3);
        }

        float dy = MathF.Abs(dx) < reach ? -MathF.Sqrt(reach * reach - dx * dx) : -reach * 0.3f;
        var first = start + new Vector2(dx, dy);
        if (slow)
        {
            // Too slow: creeps for longer than the drag time allows before it is long enough.
            int frames = Math.Min(MaxPoints, (int)MathF.Ceiling(maxDragTime / MathF.Max(frameTime, 1e-3f)) + 4);
            var creep = start + Vector2.Normalize(new Vector2(dx, dy == 0 ? -1 : dy)) * MathF.Max(dragDistance - 1f, 0f);
            return Fill(start, creep, frames);
        }

        points[0] = first;
        var end = start + (first - start) * 1.8f;
        int count = 1;
        for (int i = 1; i <= 3; i++) points[count++] = Vector2.Lerp(first, end, i / 3f);
        return new SwipePlan(start, points, count);
    }

    private SwipePlan Fill(Vector2 start, Vector2 end, int frames)
    {
        frames = Math.Clamp(frames, 1, MaxPoints);
        for (int i = 0; i < frames; i++) points[i] = Vector2.Lerp(start, end, (i + 1) / (float)frames);
        return new SwipePlan(start, points, frames);
    }
}
