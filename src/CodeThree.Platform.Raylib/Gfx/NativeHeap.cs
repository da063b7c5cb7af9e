using System.Runtime.InteropServices;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// The C heap under the window. The software GL driver keeps every texture, render target and compiled shader
/// in it, and the C library keeps what is freed for later instead of handing it back, so without a trim a
/// session's memory is the sum of the largest pictures of every scene it visited, scattered between what is
/// still in use. Called on the main thread after a scene's leftovers have left the graphics card.
/// </summary>
internal static class NativeHeap
{
    private static bool _unavailable;

    /// <summary>Hands the free pages of the C heap back to the system; true when there was something to hand back.</summary>
    internal static bool Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return MallocTrim(0) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl, say) has no trim and returns freed memory on its own terms.
            _unavailable = true;
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
