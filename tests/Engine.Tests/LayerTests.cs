using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Tests;

/// <summary>The engine's place among the layers, read from its built assembly.</summary>
public class LayerTests
{
    private const string Physics = "SwipeTennis.Engine.Physics";

    // The other projects cannot compile against Jitter2 (the engine's reference keeps its compile
    // assets private); inside the engine this holds the physics folder as its only user.
    [Fact]
    public void Only_the_physics_folder_uses_jitter2_and_the_engine_knows_no_layer_above_it()
    {
        var uses = TypeUses.Of(typeof(World).Assembly);
        Assert.Contains(uses, u => u.ToAssembly == "Jitter2");
        var outside = uses
            .Where(u => u.ToAssembly == "Jitter2" && u.FromNamespace != Physics && !u.FromNamespace.StartsWith(Physics + ".", StringComparison.Ordinal))
            .Select(u => $"{u.FromNamespace}.{u.FromType} -> {u.ToNamespace}.{u.ToType}")
            .Distinct()
            .ToList();
        Assert.True(outside.Count == 0, "Jitter2 used outside Physics: " + string.Join(", ", outside));

        var references = typeof(World).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Raylib-cs", references);
        Assert.DoesNotContain(references, name => name!.StartsWith("SwipeTennis.", StringComparison.Ordinal));
    }
}
