using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using SwipeTennis.Desktop.Window;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Desktop.Tests;

public class ProcessStateTests
{
    // The window, the drawers, the fonts and the sound belong to one run of the host, never to the
    // process: the desktop layer keeps no static that can change, so nothing leaks from one run to the next.
    [Fact]
    public void The_desktop_layer_keeps_no_state_in_statics()
    {
        var changeable = typeof(WindowHost).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsDefined(typeof(ProcessWideAttribute)))
            .Where(f => !f.IsInitOnly || typeof(ICollection).IsAssignableFrom(f.FieldType) || f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(HashSet<>))
            .Select(f => f.DeclaringType!.Name + "." + f.Name)
            .ToList();
        Assert.True(changeable.Count == 0, "statics that can change: " + string.Join(", ", changeable));
    }
}
