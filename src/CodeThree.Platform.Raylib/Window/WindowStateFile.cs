using System.Text;
using System.Text.Json;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Platform.Raylib.Window;

/// <summary>
/// The window's size, position and full-screen state in a small file of its own beside the store. Read like any
/// outside input: a missing file means a first start, a bad one is an error line and the default window. Written
/// as a new file that is flushed and renamed over the old one, so a kill leaves the old state or the new.
/// </summary>
public sealed class WindowStateFile
{
    public const string FileName = "window.json";

    private bool _writeFailedReported;

    /// <param name="directory">The data directory; null keeps nothing between runs.</param>
    public WindowStateFile(string? directory)
    {
        Path = directory is null ? null : System.IO.Path.Combine(directory, FileName);
    }

    /// <summary>The file, or null when there is no data directory.</summary>
    public string? Path { get; }

    /// <summary>The stored state; null when there is none or it cannot be used (with an error line saying why).</summary>
    public WindowState? Read()
    {
        if (Path is null || !File.Exists(Path))
        {
            return null;
        }

        try
        {
            // Read like the store's own files: a pipe or a device planted at the name must not hang the start.
            var found = SmallFile.Read(Path, out var bytes, out var problem);
            if (found != SmallFileRead.Read)
            {
                throw new IOException(found == SmallFileRead.Missing ? "it is not a file" : problem);
            }

            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            var width = Whole(root, "width");
            var height = Whole(root, "height");
            if (!WindowPlacement.IsAllowedSize(width, height))
            {
                throw new JsonException("the size " + width + "x" + height + " is outside " + WindowPlacement.MinimumWidth + "x"
                    + WindowPlacement.MinimumHeight + " to " + WindowPlacement.MaximumSide + " a side");
            }

            var x = Whole(root, "x");
            var y = Whole(root, "y");
            if (Math.Abs(x) > WindowPlacement.MaximumSide * 4 || Math.Abs(y) > WindowPlacement.MaximumSide * 4)
            {
                throw new JsonException("the position " + x + "," + y + " is off any desktop");
            }

            var fullscreen = root.TryGetProperty("fullscreen", out var f) ? f.GetBoolean() : throw new JsonException("'fullscreen' is missing");
            return new WindowState(new PixelRect(x, y, width, height), fullscreen);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Window: cannot use " + Path + " (" + e.Message + "); the window opens at its default size");
            return null;
        }
    }

    /// <summary>Writes the state; false after an error line (once a run) when the disk refuses.</summary>
    public bool Write(WindowState state)
    {
        if (Path is null)
        {
            return true;
        }

        try
        {
            var r = state.Windowed;
            var json = "{\n  \"width\": " + r.Width + ",\n  \"height\": " + r.Height + ",\n  \"x\": " + r.X + ",\n  \"y\": " + r.Y
                + ",\n  \"fullscreen\": " + (state.Fullscreen ? "true" : "false") + "\n}\n";
            // The store's replace: a fresh temporary file, flushed and renamed over the old one.
            SmallFile.Replace(Path, "window", stream => stream.Write(Encoding.UTF8.GetBytes(json)));
            _writeFailedReported = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailedReported)
            {
                Log.Error("Window: cannot write " + Path + " (" + e.Message + "); the window's size is not kept");
                _writeFailedReported = true;
            }

            return false;
        }
    }

    private static int Whole(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) ? value.GetInt32() : throw new JsonException("'" + name + "' is missing");
}
