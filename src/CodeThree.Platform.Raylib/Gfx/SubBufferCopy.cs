using System.Runtime.InteropServices;
using CodeThree.Platform.Raylib.Window;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// Presents a rectangle of the back buffer without swapping: GLX's copy of part of the back buffer to the window
/// (GLX_MESA_copy_sub_buffer, offered by Mesa's drivers, the software rasteriser included). Unlike a swap, it
/// leaves the back buffer as it was, so the next frame may paint again only what changes. Where the window does
/// not run on GLX with that extension (Wayland, other drivers), <see cref="Available"/> stays false and frames
/// swap as usual. Main thread only; found once after the window opens.
/// </summary>
internal static unsafe partial class SubBufferCopy
{
    private const string Gl = "libGL.so.1";
    private const int GlxScreen = 0x800C;
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private static IntPtr _display;
    private static IntPtr _drawable;
    private static delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copy;

    /// <summary>True when <see cref="Present"/> can be used with the open window.</summary>
    public static bool Available => _copy != null;

    /// <summary>Looks for the copy on the current GL context; called once the window is open.</summary>
    public static void Find()
    {
        _copy = null;
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            var context = glXGetCurrentContext();
            // An EGL context (Wayland) leaves GLX without a current context.
            if (display == IntPtr.Zero || drawable == IntPtr.Zero || context == IntPtr.Zero
                || glXQueryContext(display, context, GlxScreen, out var screen) != 0)
            {
                return;
            }

            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, screen)) ?? "";
            if (!extensions.Split(' ').Contains(Extension))
            {
                return;
            }

            var copy = glXGetProcAddressARB("glXCopySubBufferMESA"u8);
            if (copy == IntPtr.Zero)
            {
                return;
            }

            _display = display;
            _drawable = drawable;
            _copy = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No GLX library at all: frames swap.
        }
    }

    /// <summary>Forgets the copy; called when the window closes.</summary>
    public static void Forget() => _copy = null;

    /// <summary>
    /// Shows <paramref name="area"/> (window pixels, top-left origin) of the finished back buffer in the window,
    /// flushing what was drawn; the rest of the window keeps what it showed.
    /// </summary>
    public static void Present(PixelRect area, int windowHeight)
    {
        if (_copy == null || area.IsEmpty)
        {
            return;
        }

        // GLX counts rows from the bottom of the window.
        _copy(_display, _drawable, area.X, windowHeight - area.Bottom, area.Width, area.Height);
    }

    [LibraryImport(Gl)]
    private static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    private static partial IntPtr glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    private static partial IntPtr glXGetCurrentContext();

    [LibraryImport(Gl)]
    private static partial int glXQueryContext(IntPtr display, IntPtr context, int attribute, out int value);

    [LibraryImport(Gl)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    private static IntPtr glXGetProcAddressARB(ReadOnlySpan<byte> name)
    {
        // The name must end in a zero byte.
        Span<byte> terminated = stackalloc byte[name.Length + 1];
        name.CopyTo(terminated);
        fixed (byte* p = terminated)
        {
            return GetProcAddress(p);
        }
    }

    [LibraryImport(Gl, EntryPoint = "glXGetProcAddressARB")]
    private static partial IntPtr GetProcAddress(byte* name);
}
