using System.Text.Json;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Platform.Engine.Store;

/// <summary>
/// Integer and string values by case-sensitive key. Writes are visible at once and reach the disk at the end
/// of the frame: a new file is written, flushed and renamed over the old one, so a crash loses at most the
/// frame. An unreadable file is set aside under a new name and play starts empty.
/// </summary>
public sealed class PersistentStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly string? _path;
    private bool _dirty;
    private bool _writeFailedReported;

    /// <summary>Opens the store in <paramref name="directory"/>, or keeps it in memory when null.</summary>
    public PersistentStore(string? directory)
    {
        if (directory == null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Store: data directory " + directory + " cannot be created (" + e.Message + "); progress is kept in memory only");
            _writeFailedReported = true;
        }

        _path = Path.Combine(directory, FileName);
        Load();
    }

    /// <summary>The file the store writes, or null when it lives in memory.</summary>
    public string? FilePath => _path;

    /// <summary>Number of times the store reached the disk; tests and the benchmark read it.</summary>
    public int WriteCount { get; private set; }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var old) && old == value && !_strings.ContainsKey(key))
        {
            return;
        }

        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (_strings.TryGetValue(key, out var old) && old == value && !_ints.ContainsKey(key))
        {
            return;
        }

        _ints.Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key))
        {
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_ints.Count + _strings.Count > 0)
        {
            _ints.Clear();
            _strings.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes pending changes now; the runtime calls it at the end of every frame that made some.</summary>
    public void FlushIfDirty()
    {
        if (!_dirty || _path == null)
        {
            return;
        }

        _dirty = false;
        var tmp = _path + ".tmp";
        try
        {
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    writer.WriteStartObject("ints");
                    foreach (var kv in _ints)
                    {
                        writer.WriteNumber(kv.Key, kv.Value);
                    }

                    writer.WriteEndObject();
                    writer.WriteStartObject("strings");
                    foreach (var kv in _strings)
                    {
                        writer.WriteString(kv.Key, kv.Value);
                    }

                    writer.WriteEndObject();
                    writer.WriteEndObject();
                }

                stream.Flush(true);
            }

            File.Move(tmp, _path, true);
            WriteCount++;
            _writeFailedReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailedReported)
            {
                Log.Error("Store: cannot write " + _path + " (" + e.Message + "); progress is kept in memory until it can");
                _writeFailedReported = true;
            }

            // Try again at the end of the next frame that changes something.
            _dirty = false;
            TryDelete(tmp);
        }
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path))
        {
            return;
        }

        try
        {
            var bytes = File.ReadAllBytes(_path);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            if (root.TryGetProperty("ints", out var ints))
            {
                foreach (var p in ints.EnumerateObject())
                {
                    _ints[p.Name] = p.Value.GetInt32();
                }
            }

            if (root.TryGetProperty("strings", out var strings))
            {
                foreach (var p in strings.EnumerateObject())
                {
                    _strings[p.Name] = p.Value.GetString() ?? "";
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _ints.Clear();
            _strings.Clear();
            SetAside(e.Message);
        }
    }

    private void SetAside(string reason)
    {
        var aside = _path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss");
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = _path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss") + "-" + n;
        }

        try
        {
            File.Move(_path!, aside);
            Log.Error("Store: " + _path + " is unreadable (" + reason + "); set aside as " + aside + ", starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Store: " + _path + " is unreadable (" + reason + ") and cannot be set aside (" + e.Message + "); starting empty");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next write replaces it.
        }
    }
}
