/*
 * Journals lifecycle hooks in call order and steps a seeded world without console logging, so that
 * tests can check sequences frame by frame; recorders handed the same Journal list interleave
 * their entries there, told apart by Label.
 */
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal, so tests can read the order.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "r";
    public Action<Recorder>? OnUpdateAction;

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnStart() => Note("start");
    /// <summary>
    /// The note goes in before the action runs, so anything the action sets off at once is
    /// journalled after this update.
    /// </summary>
    protected override void OnUpdate() { Note("update"); OnUpdateAction?.Invoke(this); }
    protected override void OnLateUpdate() => Note("late");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() => Note("destroy");
}

public static class TestWorld
{
    public const float Dt = 1f / 60f;

    public static World Create(string? dataDirectory = null, int seed = 1) =>
        new(new WorldOptions { DataDirectory = dataDirectory, Seed = seed, LogToConsole = false });

    public static void Run(this World world, int frames, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) world.RunFrame(dt);
    }
}
