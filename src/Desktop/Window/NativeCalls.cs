using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// Binds every native call the program can make, on a thread of its own. The runtime binds a call
/// the first time it is made, and allocates doing so (about 40 B each): left to itself, a frame that
/// makes a call for the first time (a panel's first opaque fade, a bigger instance buffer, a first
/// sound) allocates in the middle of play. Binding them all takes about a tenth of a second, so it
/// runs beside the frames once the window shows.
/// </summary>
internal static class NativeCalls
{
    public static Thread BindInBackground()
    {
        var thread = new Thread(() => BindAll()) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "native call binding" };
        thread.Start();
        return thread;
    }

    /// <summary>Binds the calls of raylib and of this program's own native imports; returns how many were bound.</summary>
    internal static int BindAll()
    {
        int bound = Bind(typeof(Raylib)) + Bind(typeof(Rlgl));
        foreach (var type in typeof(NativeCalls).Assembly.GetTypes()) bound += Bind(type);
        return bound;
    }

    private static int Bind(Type type)
    {
        int bound = 0;
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
            try
            {
                Marshal.Prelink(method);
                bound++;
            }
            // A few of raylib's bindings name functions its library no longer has, and a machine may
            // lack an optional library (X input): those calls are never made, or fail where they are.
            catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException or BadImageFormatException or MarshalDirectiveException)
            {
            }
        }
        return bound;
    }
}
