using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Input;

namespace SwipeTennis.Game.Tests.Support;

/// <summary>
/// The real game, headless: a fresh data folder, a seed, scripted pointer input and a fixed step.
/// Every harness starts a new game session, so it starts from a clean run.
/// </summary>
public sealed class GameHarness
{
    public const float Dt = 1f / 60f;

    /// <param name="backgroundSaving">Keys saved between frames are written off the frame, as the program does.</param>
    public GameHarness(int seed = 1, string? dataDirectory = null, bool backgroundSaving = false)
    {
        DataDirectory = dataDirectory ?? TestFolders.New();
        Input = new ScriptedInput();
        World = new World(new WorldOptions
        {
            DataDirectory = DataDirectory, Seed = seed, Input = Input, LogToConsole = false, BackgroundSaving = backgroundSaving,
        });
        GameSetup.Register(World);
    }

    public World World { get; }
    public ScriptedInput Input { get; }
    public string DataDirectory { get; }

    /// <summary>A second run of the game on the same saved data (a restart of the process).</summary>
    public GameHarness Restart(int seed = 1)
    {
        World.Shutdown();
        return new GameHarness(seed, DataDirectory);
    }

    public void SetInt(string key, int value) => World.Prefs.SetInt(key, value);
    public void SetString(string key, string value) => World.Prefs.SetString(key, value);
    public int GetInt(string key) => World.Prefs.GetInt(key);
    public string GetString(string key) => World.Prefs.GetString(key);

    public void Load(string scene) => World.Scenes.LoadNow(scene);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(Dt);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Steps until the condition holds; false if it did not within the time limit (game seconds).</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            World.RunFrame(Dt);
        }
        return condition();
    }

    /// <summary>
    /// Game seconds stepped, frame by frame, until the condition first holds; fails past the limit.
    /// A wait is checked from both sides by asserting this lands just after its length.
    /// </summary>
    public float SecondsUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Dt);
        for (int i = 1; i <= frames; i++)
        {
            World.RunFrame(Dt);
            if (condition()) return i * Dt;
        }
        Assert.Fail($"not within {maxSeconds} s");
        return maxSeconds;
    }

    /// <summary>Press, move in even steps over the given frames, release.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 6)
    {
        Input.Press(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Input.Release();
        Step();
    }

    public void Tap(Vector2 at)
    {
        Input.Press(at);
        Step();
        Input.Release();
        Step();
    }
}
