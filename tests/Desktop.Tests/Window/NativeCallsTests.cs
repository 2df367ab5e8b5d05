using Raylib_cs;
using SwipeTennis.Desktop.Window;

namespace SwipeTennis.Desktop.Tests.Window;

public class NativeCallsTests
{
    // Left to the runtime, the first call of each native function allocates while binding it; a
    // colour function needs no window, and nothing else in the program calls this one.
    [Fact]
    public void Once_bound_in_the_background_a_first_native_call_allocates_nothing()
    {
        NativeCalls.BindInBackground().Join();
        var color = new Color(200, 40, 20, 255);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var brighter = Raylib.ColorBrightness(color, 0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(brighter.R > color.R);
    }
}
