using System.Numerics;
using SwipeTennis.Engine.Core;

using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Players;

/// <summary>The court scene with its cast, loaded headless with the saved keys a test sets first.</summary>
public sealed class MatchScene
{
    private const string Name = "Players test court";

    /// <summary>The court scene; the crowd stays home unless asked for, so long runs of matches stay quick.</summary>
    /// <param name="game">A harness opened on saved data of its own; a fresh one otherwise.</param>
    public MatchScene(int seed = 1, Action<GameHarness>? prefs = null, bool crowd = false, GameHarness? game = null)
    {
        Game = game ?? new GameHarness(seed);
        if (prefs == null) Game.SetInt(SavedKeys.QuickMode, 1);
        else prefs(Game);
        Game.World.Scenes.Register(Name, w =>
        {
            var m = TennisEnvironmentSceneBuilder.BuildMatch(w);
            if (m.loadCharactersScript == null) MatchCast.Build(w, m);
            if (!crowd && m.visitors != null) m.visitors.rows = Array.Empty<Transform?>();
        });
        Game.Load(Name);
        Manager = Game.World.FindObjectOfType<GameManager>()!;
    }

    public GameHarness Game { get; }
    public World World => Game.World;
    public GameManager Manager { get; }
    public Player Player => Manager.player!;
    public Opponent Opponent => Manager.opponent!;

    public static readonly Vector2 SwipeStart = new(360f, 1000f);

    /// <summary>Presses, drags by the offset in even steps over the frames, then releases.</summary>
    public void Swipe(Vector2 offset, int frames = 4) => Game.Swipe(SwipeStart, SwipeStart + offset, frames);
}
