using System.Diagnostics;

namespace CodeThree.Platform.Tests.Engine;

/// <summary>
/// The store-writer child process: a headless runtime on a data folder that writes the store every frame and
/// prints "done N" after each completed frame N. Tests read its reports and kill it with SIGKILL.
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
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CodeThree.StoreWriter.dll"));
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
            var line = _child.StandardOutput.ReadLine();
            Assert.NotNull(line);
            Assert.StartsWith("done ", line);
            var n = int.Parse(line.AsSpan(5));
            Assert.True(n > Last, "frames count up from the stored one: " + n + " after " + Last);
            Last = n;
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
        Assert.Equal(137, _child.ExitCode);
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
