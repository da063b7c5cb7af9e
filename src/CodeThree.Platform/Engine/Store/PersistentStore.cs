using System.Text.Json;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Platform.Engine.Store;

/// <summary>
/// Integer and string values by case-sensitive key. Writes are visible at once and reach the disk at the end
/// of the frame: a new file is written, flushed and renamed over the old one, so a crash loses at most the
/// frame. A write the disk refuses stays pending and is tried again after a growing pause, and the clean exit
/// makes a last attempt. Only the copy of the game that holds the data folder's lock writes. A file that
/// cannot be read at all is set aside under a new name and play starts empty; a file with some bad values
/// loses only those, each with an error line, and a copy of it as it was is kept.
/// </summary>
public sealed class PersistentStore : IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>First pause before a refused write is tried again; it doubles up to <see cref="MaxRetrySeconds"/>.</summary>
    public const double FirstRetrySeconds = 0.5;

    public const double MaxRetrySeconds = 8.0;

    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private Dictionary<string, int>? _realInts;
    private Dictionary<string, string>? _realStrings;
    private bool _realDirty;
    private readonly string? _path;
    private readonly string? _directory;
    private readonly StoreDisk _disk;
    private readonly bool _peek;
    private readonly string _owner = Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8];
    private FolderLock? _lock;
    private bool _dirty;
    private bool _failing;
    private double _retryAt;
    private double _retryPause = FirstRetrySeconds;

    /// <summary>Opens the store in <paramref name="directory"/> and claims the folder, or keeps it in memory when null.</summary>
    public PersistentStore(string? directory, StoreDisk? disk = null)
        : this(directory, disk ?? StoreDisk.Real, peek: false)
    {
    }

    private PersistentStore(string? directory, StoreDisk disk, bool peek)
    {
        _disk = disk;
        _peek = peek;
        if (directory == null)
        {
            Status = SaveStatus.InMemory;
            return;
        }

        _directory = directory;
        _path = Path.Combine(directory, FileName);
        if (peek)
        {
            Status = SaveStatus.ReadOnlyView;
            Load();
            return;
        }

        if (!Directory.Exists(directory))
        {
            try
            {
                Directory.CreateDirectory(directory);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Store: data directory " + directory + " cannot be created (" + e.Message + "); progress is kept in memory only");
                _path = null;
                _directory = null;
                Status = SaveStatus.InMemory;
                return;
            }
        }

        Claim(atStart: true);
        Load();
    }

    /// <summary>
    /// The values on file, for a reader that must not disturb the game that owns the folder: it takes no lock,
    /// sets nothing aside and never writes. <see cref="DroppedValues"/> counts what it could not load.
    /// </summary>
    public static PersistentStore Peek(string directory) => new(directory, StoreDisk.Real, peek: true);

    /// <summary>The file the store writes, or null when it lives in memory.</summary>
    public string? FilePath => _path;

    /// <summary>Whether changes can reach the disk, and if not, why.</summary>
    public SaveStatus Status { get; private set; }

    /// <summary>True when every change made so far is on the disk.</summary>
    public bool AllSaved => !_dirty && _path != null;

    /// <summary>Number of times the store reached the disk; tests and the benchmark read it.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Values the last load had to leave out (ill-typed or out of range), or the whole file when unreadable.</summary>
    public int DroppedValues { get; private set; }

    /// <summary>Raised when <see cref="Status"/> changes, so the host can tell the player.</summary>
    public event Action<SaveStatus>? StatusChanged;

    /// <summary>True between <see cref="BeginSandbox"/> and <see cref="EndSandbox"/>.</summary>
    public bool Sandboxed => _realInts != null;

    /// <summary>
    /// From now on writes change only a scratch copy that reads still see and that never reaches the disk; used
    /// while a replay re-runs a level, whose completion must pay nothing and open nothing. Pending changes are
    /// written first, so nothing made before is held back.
    /// </summary>
    public void BeginSandbox()
    {
        if (Sandboxed)
        {
            return;
        }

        FlushIfDirty();
        _realInts = new Dictionary<string, int>(_ints, StringComparer.Ordinal);
        _realStrings = new Dictionary<string, string>(_strings, StringComparer.Ordinal);
        _realDirty = _dirty;
    }

    /// <summary>Throws the scratch copy away: every value reads again as it was when the sandbox began.</summary>
    public void EndSandbox()
    {
        if (_realInts == null || _realStrings == null)
        {
            return;
        }

        _ints.Clear();
        foreach (var (k, v) in _realInts)
        {
            _ints[k] = v;
        }

        _strings.Clear();
        foreach (var (k, v) in _realStrings)
        {
            _strings[k] = v;
        }

        _dirty = _realDirty;
        _realInts = null;
        _realStrings = null;
    }

    /// <summary>Keys holding whole numbers, for tools and tests that compare the store with its file.</summary>
    public IReadOnlyCollection<string> IntKeys => _ints.Keys;

    /// <summary>Keys holding texts.</summary>
    public IReadOnlyCollection<string> StringKeys => _strings.Keys;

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

    /// <summary>
    /// Called by the runtime at the end of every frame: writes pending changes, unless the last write was refused
    /// less than a pause ago (a full disk is not hammered every frame).
    /// </summary>
    public void EndOfFrame(double realTime)
    {
        if (!_dirty || realTime < _retryAt || Sandboxed)
        {
            return;
        }

        if (!TryWrite())
        {
            _retryAt = realTime + _retryPause;
            _retryPause = Math.Min(_retryPause * 2.0, MaxRetrySeconds);
        }
    }

    /// <summary>Writes pending changes now, whatever the pause; true when everything is on the disk afterwards.</summary>
    public bool FlushIfDirty()
    {
        if (_dirty && !Sandboxed)
        {
            TryWrite();
        }

        return AllSaved;
    }

    /// <summary>The host's last call before the process ends: one more write, and a log line saying where progress is.</summary>
    public bool FlushAtExit()
    {
        // Quitting in the middle of a replay keeps the real progress, not the replay's scratch copy.
        EndSandbox();
        var saved = FlushIfDirty();
        switch (Status)
        {
            case SaveStatus.InMemory:
                // The missing folder was reported as an error at the start; once is enough.
                Log.Info("Store: progress was kept in memory only and is not saved");
                return false;
            case SaveStatus.OtherCopy when !_dirty:
                Log.Info("Store: nothing was changed by this copy; " + _path + " is as the other copy left it");
                return true;
            case SaveStatus.OtherCopy:
                Log.Error("Store: this copy's progress is not saved: another copy of the game holds " + _directory);
                return false;
        }

        if (saved)
        {
            Log.Info("Store: all progress (" + (_ints.Count + _strings.Count) + " values) is on disk in " + _path);
        }
        else
        {
            Log.Error("Store: the last changes could not be written to " + _path + " and are lost (the disk refuses writes)");
        }

        return saved;
    }

    /// <summary>Lets go of the data folder (tests that reopen it; the game holds it until the process ends).</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    private bool TryWrite()
    {
        if (_path == null || _peek || Status == SaveStatus.OtherCopy)
        {
            return false;
        }

        if (_lock?.Claim != FolderClaim.Owned && !Claim(atStart: false))
        {
            return false;
        }

        try
        {
            _disk.Replace(_path, _owner, WriteJson);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                Log.Error("Store: cannot write " + _path + " (" + e.Message + "); progress is kept in memory and written as soon as the disk takes it");
                _failing = true;
                SetStatus(SaveStatus.CannotSave);
            }

            return false;
        }

        _dirty = false;
        WriteCount++;
        _retryPause = FirstRetrySeconds;
        _retryAt = 0;
        if (_failing)
        {
            _failing = false;
            Log.Info("Store: progress reached " + _path + " again");
        }

        SetStatus(SaveStatus.Saving);
        return true;
    }

    private void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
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

    /// <summary>Takes the folder's lock; false while another copy or the disk keeps this one from writing.</summary>
    private bool Claim(bool atStart)
    {
        _lock?.Dispose();
        _lock = _disk.Claim(_directory!);
        switch (_lock.Claim)
        {
            case FolderClaim.Owned:
                SmallFile.RemoveStaleTemps(_path!);
                if (!atStart && _failing)
                {
                    // The folder takes writes again; TryWrite reports the recovery once the file is written.
                    return true;
                }

                SetStatus(SaveStatus.Saving);
                return true;
            case FolderClaim.HeldByOtherCopy:
                Log.Error("Store: another copy of the game is using " + _directory + "; this copy does not save progress");
                SetStatus(SaveStatus.OtherCopy);
                return false;
            default:
                if (!_failing)
                {
                    Log.Error("Store: progress cannot be saved in " + _directory + " (" + _lock.Problem + "); playing on with progress in memory");
                    _failing = true;
                }

                SetStatus(SaveStatus.CannotSave);
                return false;
        }
    }

    private void Load()
    {
        byte[] bytes;
        string problem;
        try
        {
            switch (_disk.Read(_path!, out bytes, out problem))
            {
                case SmallFileRead.Missing:
                    return;
                case SmallFileRead.Refused:
                    Unreadable(problem);
                    return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable(e.Message);
            return;
        }

        var json = bytes.AsSpan();
        if (json.StartsWith(Bom))
        {
            json = json[Bom.Length..];
        }

        try
        {
            using var doc = JsonDocument.Parse(json.ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Unreadable("the top level is not an object");
                return;
            }

            var dropped = 0;
            foreach (var section in root.EnumerateObject())
            {
                if (section.Name == "ints")
                {
                    dropped += LoadSection(section.Value, "ints", (name, value) =>
                    {
                        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n))
                        {
                            _ints[name] = n;
                            return null;
                        }

                        return value.ValueKind == JsonValueKind.Number ? "is not a whole number that fits" : "is " + Kind(value) + ", not a whole number";
                    });
                }
                else if (section.Name == "strings")
                {
                    dropped += LoadSection(section.Value, "strings", (name, value) =>
                    {
                        if (value.ValueKind == JsonValueKind.String)
                        {
                            _strings[name] = value.GetString()!;
                            return null;
                        }

                        return "is " + Kind(value) + ", not a text";
                    });
                }
            }

            DroppedValues = dropped;
            if (dropped > 0 && MayTouchFiles)
            {
                var copy = KeepCopy(bytes);
                Log.Error("Store: " + _path + " had " + dropped + " bad value" + (dropped == 1 ? "" : "s") + "; the rest is loaded"
                    + (copy == null ? "" : ", and the file as it was is kept as " + copy));
                // Write the good values back, so the bad ones are not read again on every start.
                _dirty = true;
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            _ints.Clear();
            _strings.Clear();
            Unreadable(e.Message);
        }
    }

    /// <summary>Loads each member of a section through <paramref name="take"/>, which names the fault of a bad one.</summary>
    private int LoadSection(JsonElement section, string what, Func<string, JsonElement, string?> take)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            LogDropped("\"" + what + "\"", "is " + Kind(section) + ", not a group of values");
            return 1;
        }

        var dropped = 0;
        foreach (var p in section.EnumerateObject())
        {
            var fault = take(p.Name, p.Value);
            if (fault != null)
            {
                LogDropped("'" + Printable.Of(p.Name) + "'", Printable.Of(p.Value.GetRawText(), 40) + " " + fault);
                dropped++;
            }
        }

        return dropped;
    }

    private void LogDropped(string key, string fault)
    {
        if (!_peek)
        {
            Log.Error("Store: dropped " + key + " from " + _path + ": " + fault);
        }
    }

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "a group",
    };

    private void Unreadable(string reason)
    {
        DroppedValues = 1;
        if (!MayTouchFiles)
        {
            if (!_peek)
            {
                Log.Error("Store: " + _path + " is unreadable (" + reason + "); starting empty");
            }

            return;
        }

        var aside = AsideName();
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

    private string? KeepCopy(byte[] bytes)
    {
        var aside = AsideName();
        try
        {
            using var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Store: cannot keep a copy of " + _path + " (" + e.Message + ")");
            return null;
        }
    }

    private string AsideName()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var aside = _path + ".corrupt-" + stamp;
        for (var n = 1; File.Exists(aside) || new FileInfo(aside).LinkTarget != null; n++)
        {
            aside = _path + ".corrupt-" + stamp + "-" + n;
        }

        return aside;
    }

    // The copy that does not own the folder leaves every file in it alone, bad ones included.
    private bool MayTouchFiles => !_peek && Status != SaveStatus.OtherCopy;

    private void SetStatus(SaveStatus status)
    {
        if (Status == status)
        {
            return;
        }

        Status = status;
        StatusChanged?.Invoke(status);
    }
}
