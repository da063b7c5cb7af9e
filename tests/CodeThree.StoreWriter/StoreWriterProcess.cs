using System.Diagnostics;

namespace CodeThree.StoreWriter;

/// <summary>
/// The store-writer child process: a headless runtime on a data folder that writes the store every frame and
/// prints "done N" after each completed frame N (or, as the game child, "event ..." and "frame N HASH" lines).
/// Tests read its reports and kill it with SIGKILL. Run from the tests, beside which it is built.
/// </summary>
public sealed class StoreWriterProcess : IDisposable
{
    private readonly Process _child;

    private StoreWriterProcess(Process child, int startedAt)
    {
        _child = child;
        Last = startedAt;
    }

    /// <summary>The last frame the child reported complete.</summary>
    public int Last { get; private set; }

    public static StoreWriterProcess Start(string dataDir, int startedAt = 0, string scene = "Writer")
    {
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(typeof(StoreWriterProcess).Assembly.Location);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        psi.ArgumentList.Add("--scene");
        psi.ArgumentList.Add(scene);
        var child = Process.Start(psi) ?? throw new InvalidOperationException("The writer did not start.");
        return new StoreWriterProcess(child, startedAt);
    }

    /// <summary>Reads reports until <paramref name="frames"/> more frames have completed; each counts up from the last.</summary>
    public void WaitForFrames(int frames)
    {
        for (var reports = 0; reports < frames; reports++)
        {
            var line = ReadLine() ?? throw new InvalidOperationException("The writer ended early: " + _child.StandardError.ReadToEnd());
            if (!line.StartsWith("done ", StringComparison.Ordinal))
            {
                throw new InvalidOperationException("Unexpected report: " + line);
            }

            var n = int.Parse(line.AsSpan(5));
            if (n <= Last)
            {
                throw new InvalidOperationException("Frames count up from the stored one: " + n + " after " + Last);
            }

            Last = n;
        }
    }

    /// <summary>The child's next report line, or null once it has ended.</summary>
    public string? ReadLine() => _child.StandardOutput.ReadLine();

    /// <summary>After <see cref="Kill"/>: the reports it printed before it died, still waiting in the pipe.</summary>
    public IEnumerable<string> RemainingLines()
    {
        for (var line = ReadLine(); line != null; line = ReadLine())
        {
            yield return line;
        }
    }

    /// <summary>Kills the child with SIGKILL (no handler, no flush, no finally runs) and returns its last report.</summary>
    public int Kill()
    {
        if (!_child.HasExited)
        {
            _child.Kill();
        }

        _child.WaitForExit();
        if (_child.ExitCode != 137)
        {
            throw new InvalidOperationException("The writer was not killed but ended with " + _child.ExitCode);
        }

        return Last;
    }

    public void Dispose()
    {
        if (!_child.HasExited)
        {
            _child.Kill();
            _child.WaitForExit();
        }

        _child.Dispose();
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
