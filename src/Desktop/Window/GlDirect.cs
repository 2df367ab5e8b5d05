using System.Runtime.InteropServices;
using Raylib_cs;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// Two GL calls raylib does not make the way software GL (llvmpipe) wants them, taken straight from
/// the driver library; where it cannot be found they fall back to raylib's own or do nothing.
/// SWIPETENNIS_GL_DIRECT=0 keeps raylib's, to compare.
/// </summary>
internal static unsafe class GlDirect
{
    private const uint ColorBit = 0x4000, DepthBit = 0x0100, StencilBit = 0x0400;

    private static readonly delegate* unmanaged<void> flush;
    private static readonly delegate* unmanaged<uint, void> clear;

    static GlDirect()
    {
        if (Environment.GetEnvironmentVariable("SWIPETENNIS_GL_DIRECT") == "0") return;
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (string name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glFlush", out var f)) flush = (delegate* unmanaged<void>)f;
            if (NativeLibrary.TryGetExport(library, "glClear", out var c)) clear = (delegate* unmanaged<uint, void>)c;
            if (flush != null && clear != null) return;
        }
    }

    /// <summary>
    /// Hands what is queued so far to the driver. Software GL only bins what it is sent and starts
    /// rasterizing at a flush or at present: flushing before a long stretch of vertex work lets its
    /// raster threads fill the part of the frame already sent meanwhile, instead of all of it after.
    /// </summary>
    public static void Flush()
    {
        if (flush != null) flush();
    }

    /// <summary>
    /// Clears colour, depth and stencil. raylib leaves the window's stencil out, so software GL has to
    /// keep the stencil bits of every depth value by reading and masking each one; with stencil
    /// included it fills the buffer straight.
    /// </summary>
    public static void ClearAll(Color color) => Clear(color, ColorBit | DepthBit | StencilBit);

    /// <summary>Clears depth and stencil only (within the scissor, if one is set), leaving the colour.</summary>
    public static void ClearDepth()
    {
        // A clear writes depth only where writing depth is on.
        Rlgl.EnableDepthMask();
        if (clear == null)
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        clear(DepthBit | StencilBit);
    }

    private static void Clear(Color color, uint bits)
    {
        if (clear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clear(bits);
    }
}
