using System.Runtime.InteropServices;

namespace CodeThree.Platform.Raylib.Window;

/// <summary>
/// The desktop's usable area as the X window manager announces it (_NET_WORKAREA: the desktop without task bars
/// and docks). Raylib offers only whole monitors, so this asks the X server directly; with no window manager, no
/// X server or no libX11 there is no answer and the whole monitor counts as usable.
/// </summary>
internal static partial class X11WorkArea
{
    private const string LibX11 = "libX11.so.6";
    private const int Success = 0;
    private const nuint AnyPropertyType = 0;

    /// <summary>The work area of the current desktop, or null when the window manager announces none.</summary>
    public static PixelRect? Read()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            return ReadFromServer();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    private static unsafe PixelRect? ReadFromServer()
    {
        var display = XOpenDisplay(0);
        if (display == 0)
        {
            return null;
        }

        try
        {
            var root = XDefaultRootWindow(display);
            var desktop = 0;
            if (Cardinals(display, root, "_NET_CURRENT_DESKTOP", 1) is { Length: 1 } current)
            {
                desktop = (int)current[0];
            }

            // Four numbers per desktop: x, y, width, height.
            if (Cardinals(display, root, "_NET_WORKAREA", 64 * 4) is not { } areas || areas.Length < 4)
            {
                return null;
            }

            var at = desktop * 4 + 4 <= areas.Length ? desktop * 4 : 0;
            var rect = new PixelRect((int)areas[at], (int)areas[at + 1], (int)areas[at + 2], (int)areas[at + 3]);
            return rect.Width > 0 && rect.Height > 0 ? rect : null;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // A property of 32-bit items, which Xlib hands over as one C long each.
    private static unsafe long[]? Cardinals(nint display, nuint window, string name, int most)
    {
        var atom = XInternAtom(display, name, 1);
        if (atom == 0)
        {
            return null;
        }

        var status = XGetWindowProperty(display, window, atom, 0, most, 0, AnyPropertyType,
            out _, out var format, out var count, out _, out var data);
        try
        {
            if (status != Success || data == 0 || format != 32 || count == 0)
            {
                return null;
            }

            var values = new long[(int)count];
            var items = (nint*)data;
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = items[i];
            }

            return values;
        }
        finally
        {
            if (data != 0)
            {
                XFree(data);
            }
        }
    }

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(LibX11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter,
        out nint data);

    [LibraryImport(LibX11)]
    private static partial int XFree(nint data);
}
