using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Audio;

namespace SwipeTennis.Game.Content.Sounds;

/// <summary>
/// Every sound the game plays, synthesized in code. The program builds them all at start-up off
/// the loop's thread (<see cref="BuildInBackground"/>); a clip asked for before then is built on
/// first use. Clips are shared, and the same seed gives the same samples on every run.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> racketHit = new(EffectSounds.RacketHit);
    private static readonly Lazy<AudioClip> ballBounce = new(EffectSounds.BallBounce);
    private static readonly Lazy<AudioClip> fireBall = new(EffectSounds.FireBall);
    private static readonly Lazy<AudioClip> whoosh = new(EffectSounds.Whoosh);
    private static readonly Lazy<AudioClip> menuClick = new(EffectSounds.MenuClick);
    private static readonly Lazy<AudioClip> countdownBeep = new(EffectSounds.CountdownBeep);
    private static readonly Lazy<AudioClip> countdownGo = new(EffectSounds.CountdownGo);
    private static readonly Lazy<AudioClip> diamondChime = new(EffectSounds.DiamondChime);
    private static readonly Lazy<AudioClip> crowdCheer = new(CrowdSounds.Cheer);
    private static readonly Lazy<AudioClip> crowdGroan = new(CrowdSounds.Groan);
    private static readonly Lazy<AudioClip> pointWon = new(MusicSounds.PointWon);
    private static readonly Lazy<AudioClip> pointLost = new(MusicSounds.PointLost);
    private static readonly Lazy<AudioClip> matchPoint = new(MusicSounds.MatchPoint);
    private static readonly Lazy<AudioClip> matchWon = new(MusicSounds.MatchWon);
    private static readonly Lazy<AudioClip> matchLost = new(MusicSounds.MatchLost);
    private static readonly Lazy<AudioClip> menuMusic = new(MusicSounds.MenuLoop);

    /// <summary>Ball on strings: a short "pock".</summary>
    public static AudioClip RacketHit => racketHit.Value;

    public static AudioClip BallBounce => ballBounce.Value;

    /// <summary>A flaming shot: a roaring whoosh with crackle.</summary>
    public static AudioClip FireBall => fireBall.Value;

    /// <summary>Air past the racket, for swipes.</summary>
    public static AudioClip Whoosh => whoosh.Value;

    public static AudioClip MenuClick => menuClick.Value;

    public static AudioClip CountdownBeep => countdownBeep.Value;

    /// <summary>The higher, longer beep that ends a countdown.</summary>
    public static AudioClip CountdownGo => countdownGo.Value;

    public static AudioClip DiamondChime => diamondChime.Value;

    public static AudioClip CrowdCheer => crowdCheer.Value;

    /// <summary>The crowd's disappointed "aww".</summary>
    public static AudioClip CrowdGroan => crowdGroan.Value;

    public static AudioClip PointWon => pointWon.Value;

    public static AudioClip PointLost => pointLost.Value;

    public static AudioClip MatchPoint => matchPoint.Value;

    public static AudioClip MatchWon => matchWon.Value;

    public static AudioClip MatchLost => matchLost.Value;

    /// <summary>Menu music; its end joins its start without a seam, so play it looped.</summary>
    public static AudioClip MenuMusic => menuMusic.Value;

    // Every clip's builder, in the order of All.
    private static readonly Lazy<AudioClip>[] clips =
    [
        racketHit, ballBounce, fireBall, whoosh, menuClick, countdownBeep, countdownGo, diamondChime,
        crowdCheer, crowdGroan, pointWon, pointLost, matchPoint, matchWon, matchLost, menuMusic,
    ];

    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AudioClip[]> all = new(() => Array.ConvertAll(clips, c => c.Value));

    /// <summary>All clips, for loading them up front (building them all takes a moment).</summary>
    public static IReadOnlyList<AudioClip> All => all.Value;

    [ProcessWide("one synthesis for the process, started by the first host")]
    private static Task? building;

    // Two pool threads share the clips: quick enough to be done well within the splash, and they
    // leave the loop's thread its core on a busy machine.
    private const int Builders = 2;

    /// <summary>
    /// Starts building every clip that is not built yet on pool threads and returns at once.
    /// Synthesis reads nothing but its fixed content, and a clip asked for before its thread is done
    /// waits for that one build, so the samples are the same either way.
    /// </summary>
    public static Task BuildInBackground()
    {
        lock (clips)
        {
            if (building != null) return building;
            int next = -1;
            void Build()
            {
                for (int i = Interlocked.Increment(ref next); i < clips.Length; i = Interlocked.Increment(ref next)) _ = clips[i].Value;
            }
            var builders = new Task[Builders];
            for (int i = 0; i < builders.Length; i++) builders[i] = Task.Run(Build);
            return building = Task.WhenAll(builders);
        }
    }

    /// <summary>
    /// True while the background build runs: a scene that plays the clips is better built after it.
    /// A build that failed counts as done (the scene then builds what it needs, or reports why not).
    /// </summary>
    public static bool IsBuilding => building is { IsCompleted: false };
}
