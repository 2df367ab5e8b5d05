using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace SwipeTennis.Desktop;

/// <summary>
/// Compiles the game's code ahead of its first call, on a pool thread while the window opens and the
/// splash shows, so that the first menu, the first match and the first rally do not each stop to
/// compile what they run for the first time (tens of milliseconds inside a frame). Compiling runs
/// none of the code: no game state is touched. The published build is compiled ahead already and
/// skips most of this work at no cost.
/// </summary>
internal static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Compiles <paramref name="program"/> and every assembly it uses that ships with it (the game,
    /// the engine, the physics library), leaving out the runtime's own, which is compiled ahead.
    /// </summary>
    public static Task CompileInBackground(Assembly program) =>
        Task.Run(() =>
        {
            foreach (var assembly in Shipped(program))
                foreach (var type in Types(assembly))
                {
                    if (type.ContainsGenericParameters) continue;
                    foreach (var method in type.GetMethods(Declared)) Compile(method);
                    foreach (var constructor in type.GetConstructors(Declared))
                        if (!constructor.IsStatic) Compile(constructor);
                }
        });

    // Locations are empty in the single-file build, which is checked below: there nothing is warmed.
    [UnconditionalSuppressMessage("SingleFile", "IL3000", Justification = "An empty location is handled: the single-file build is compiled ahead.")]
    internal static List<Assembly> Shipped(Assembly program)
    {
        string folder = Path.GetDirectoryName(program.Location) ?? "";
        var found = new List<Assembly> { program };
        for (int i = 0; i < found.Count; i++)
            foreach (var name in found[i].GetReferencedAssemblies())
            {
                Assembly used;
                try { used = Assembly.Load(name); }
                catch (Exception ex) when (ex is IOException or BadImageFormatException) { continue; }
                // A single-file build has no locations: its code is compiled ahead anyway.
                if (used.Location.Length == 0 || Path.GetDirectoryName(used.Location) != folder || found.Contains(used)) continue;
                found.Add(used);
            }
        return found;
    }

    private static Type[] Types(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return Array.FindAll(ex.Types, t => t != null)!; }
    }

    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return;
        if (method.Attributes.HasFlag(MethodAttributes.PinvokeImpl)) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            // A method the runtime will not compile ahead is compiled at its first call, as ever.
        }
    }
}
