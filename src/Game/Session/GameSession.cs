using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Session;

/// <summary>
/// The state that outlives a scene but not the run: the tournament in progress, the menus' mode
/// flags, the remote ad switch and the one live copy of each persistent script. The game's set-up
/// starts one per world, on the thread that runs the game, so a new run (or a test) starts clean by
/// starting a new session. The design's static names (<c>T_LevelSelection.totalMatches</c>,
/// <c>myAdManager.instance</c> and the rest) read and write the session of the calling thread; a
/// thread that has none (work moved off the loop) fails loudly instead of reading a copy of its own.
/// </summary>
public sealed class GameSession : WorldSystem
{
    /// <summary>Countries a tournament draws its opponents from.</summary>
    public const int TournamentRoster = 10;

    [ThreadStatic]
    private static GameSession? current;

    [ProcessWide("ids of the slot types, unique across sessions")]
    private static int slotTypes;

    private object?[] slots = new object?[8];

    /// <summary>Wins still needed in the current tournament round.</summary>
    public int RoundWinsNeeded;
    /// <summary>Matches still to play in the current tournament round.</summary>
    public int RoundMatchesLeft;
    /// <summary>1 when the opponent of that roster index was drawn in the current round.</summary>
    public readonly int[] OpponentDrawn = new int[TournamentRoster];
    /// <summary>1 when the opponent marks were cleared for that round in this run.</summary>
    public int QuarterFinalsCleared, SemiFinalsCleared, FinalsCleared;
    /// <summary>A tournament is in progress.</summary>
    public bool TournamentInProgress;
    /// <summary>The menu scene is to open directly on the level ladder.</summary>
    public bool OpenLevelLadder;
    /// <summary>The next main menu opens on its mode panel (the practice court was left).</summary>
    public bool OpenModePanel;
    /// <summary>The remote ad switch: off until a fetch has answered, so no gated ad shows before then.</summary>
    public bool AdsOn;

    /// <summary>The session of the calling thread; throws where the game's set-up started none.</summary>
    public static GameSession Current => current ?? throw new InvalidOperationException(
        "No game session on this thread. GameSetup.Register(world) starts one on the thread that runs the game; "
        + "work on another thread that needs the run's state enters it with GameSession.Of(world).Enter().");

    /// <summary>The session of a world, if its set-up started one.</summary>
    public static GameSession? Of(World world) => world.FindSystem<GameSession>();

    /// <summary>A new session for <paramref name="world"/>, the current one of the calling thread from now on.</summary>
    public static GameSession Start(World world)
    {
        if (world.FindSystem<GameSession>() != null) throw new InvalidOperationException("This world already has a game session.");
        var session = world.GetSystem<GameSession>();
        current = session;
        return session;
    }

    /// <summary>Makes this the calling thread's session until the returned scope is disposed.</summary>
    public Scope Enter()
    {
        var previous = current;
        current = this;
        return new Scope(previous);
    }

    /// <summary>The slot holding the one live <typeparamref name="T"/> of this session.</summary>
    public Slot<T> SlotOf<T>() where T : class
    {
        int index = SlotIndex<T>.Value;
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        return (Slot<T>)(slots[index] ??= new Slot<T>());
    }

    public sealed class Slot<T> where T : class
    {
        public T? Value;
    }

    public readonly struct Scope : IDisposable
    {
        private readonly GameSession? previous;

        internal Scope(GameSession? previous) => this.previous = previous;

        public void Dispose() => current = previous;
    }

    private static class SlotIndex<T>
    {
        public static readonly int Value = Interlocked.Increment(ref slotTypes) - 1;
    }
}
