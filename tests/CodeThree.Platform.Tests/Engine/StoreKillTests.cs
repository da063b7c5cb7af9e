using System.Diagnostics;
using CodeThree.Platform.Engine.Store;
using CodeThree.StoreWriter;

namespace CodeThree.Platform.Tests.Engine;

public sealed class StoreKillTests
{
    /// <summary>
    /// A child game process writes the store every frame and reports each completed frame. It is killed with
    /// SIGKILL right after the given number of reports, then started again on the same folder and killed again.
    /// After each kill the store opens cleanly and holds every value set up to the last reported frame.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(45)]
    public void Kill_LeavesAReadableStoreWithEveryCompletedFrame(int framesBeforeKill)
    {
        using var dir = new TempDir();
        var lastReported = 0;
        for (var round = 0; round < 3; round++)
        {
            lastReported = RunAndKill(dir.Path, framesBeforeKill, lastReported);

            var store = new PersistentStore(dir.Path);
            Assert.Empty(Directory.GetFiles(dir.Path, PersistentStore.FileName + ".corrupt-*"));
            var frame = store.GetInt("frame");
            // The child may finish a frame or two between its last report and the kill landing.
            Assert.InRange(frame, lastReported, lastReported + 1000);
            Assert.Equal(WriterScene.TextFor(frame), store.GetString("text"));
            for (var slot = 0; slot < WriterScene.Slots; slot++)
            {
                var expected = frame - ((frame - slot) % WriterScene.Slots + WriterScene.Slots) % WriterScene.Slots;
                Assert.Equal(expected > 0 ? expected : 0, store.GetInt("slot" + slot));
            }

            lastReported = frame;
        }
    }

    /// <summary>Starts the writer, reads its reports until <paramref name="frames"/> more have completed, kills it.</summary>
    private static int RunAndKill(string dataDir, int frames, int startedAt)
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

        using var child = Process.Start(psi) ?? throw new InvalidOperationException("The writer did not start.");
        var last = startedAt;
        var reports = 0;
        try
        {
            while (reports < frames)
            {
                var line = child.StandardOutput.ReadLine();
                Assert.NotNull(line);
                Assert.StartsWith("done ", line);
                var n = int.Parse(line.AsSpan(5));
                Assert.True(n > last, "frames count up from the stored one: " + n + " after " + last);
                last = n;
                reports++;
            }
        }
        finally
        {
            // Process.Kill sends SIGKILL on Linux: no handler, no flush, no finally in the child runs.
            child.Kill();
            child.WaitForExit();
        }

        Assert.Equal(137, child.ExitCode);
        return last;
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
