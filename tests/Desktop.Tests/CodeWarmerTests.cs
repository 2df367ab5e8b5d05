/*
 * Checks which assemblies CodeWarmer picks for compiling ahead, and that compiling them in the
 * background ends without an exception.
 */
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Desktop.Tests;

public class CodeWarmerTests
{
    [Fact]
    public async Task The_program_its_game_engine_and_physics_are_compiled_ahead_without_an_error_and_the_runtime_is_left_alone()
    {
        var program = typeof(Program).Assembly;
        var names = CodeWarmer.Shipped(program).Select(a => a.GetName().Name).ToList();
        Assert.Contains("SwipeTennis", names);
        Assert.Contains("SwipeTennis.Game", names);
        Assert.Contains(typeof(World).Assembly.GetName().Name, names);
        Assert.Contains("Jitter2", names);
        Assert.DoesNotContain(names, n => n!.StartsWith("System", StringComparison.Ordinal));

        // Awaiting rethrows whatever made the background task fail, and the time limit turns a
        // hang into a test failure.
        await CodeWarmer.CompileInBackground(program).WaitAsync(TimeSpan.FromMinutes(2));
    }
}
