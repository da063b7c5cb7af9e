namespace CodeThree.Platform.Engine.Logging;

/// <summary>
/// The platform log. Lines go to the console, to <c>player.log</c> in the data directory and to the
/// in-memory history that tests read. Texts are written exactly as given, leading blanks included.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogLine> KeptLines = new();
    private static StreamWriter? _file;
    private static bool _console = true;

    /// <summary>Every line since start-up or the last <see cref="ClearHistory"/>; tests read it.</summary>
    public static IReadOnlyList<LogLine> History
    {
        get
        {
            lock (Gate)
            {
                return KeptLines.ToArray();
            }
        }
    }

    /// <summary>Raised after each line is written, on the thread that wrote it.</summary>
    public static event Action<LogLine>? LineWritten;

    /// <summary>Whether lines are echoed to standard output; tests switch it off to keep their output short.</summary>
    public static bool ConsoleEnabled
    {
        get => _console;
        set => _console = value;
    }

    /// <summary>Called by the host once the data directory is known; a failure to open the file is itself logged.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
            }
        }

        if (_file == null)
        {
            Error("Log: cannot open " + path + "; logging to the console only");
        }
    }

    /// <summary>Closes the log file (end of run, or a test that moves to another directory).</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public static void ClearHistory()
    {
        lock (Gate)
        {
            KeptLines.Clear();
        }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>An exception caught at a callback: the context, the message and the stack, as one error.</summary>
    public static void Exception(Exception e, string context)
    {
        Write(LogLevel.Error, context + ": " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
    }

    private static void Write(LogLevel level, string text)
    {
        var line = new LogLine(DateTime.Now, level, text);
        var formatted = line.Time.ToString("yyyy-MM-dd HH:mm:ss.fff") + (level == LogLevel.Error ? " ERROR " : " INFO  ") + text;
        lock (Gate)
        {
            KeptLines.Add(line);
            // Keep memory bounded on long runs; tests never get near this.
            if (KeptLines.Count > 20000)
            {
                KeptLines.RemoveRange(0, 10000);
            }

            try
            {
                _file?.WriteLine(formatted);
            }
            catch (IOException)
            {
                _file = null;
            }

            if (_console)
            {
                if (level == LogLevel.Error)
                {
                    Console.Error.WriteLine(formatted);
                }
                else
                {
                    Console.Out.WriteLine(formatted);
                }
            }
        }

        LineWritten?.Invoke(line);
    }
}
