using CodeThree.Platform.Engine.Store;
using CodeThree.StoreWriter;

namespace CodeThree.Game.Tests.Reliability;

/// <summary>
/// The game killed with SIGKILL in the middle of what changes the save: a scene load, a showroom purchase, a level
/// completion. The child plays the game's own scenes and reports every frame with a digest of the whole store;
/// after each kill the file loads cleanly and holds exactly the last reported frame (or the one frame in flight).
/// </summary>
[Trait("Category", "Reliability")]
public sealed class GameKillTests
{
    [Theory]
    [InlineData("load", 1, 0)]
    [InlineData("load", 3, 1)]
    [InlineData("buy", 1, 0)]
    [InlineData("buy", 1, 1)]
    [InlineData("complete", 1, 0)]
    [InlineData("complete", 2, 2)]
    public void KillDuringAGameAction_LeavesTheLastReportedFrameOnDisk(string action, int occurrence, int framesAfter)
    {
        var dir = Path.Combine(Path.GetTempPath(), "code-three-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            for (var round = 0; round < 2; round++)
            {
                var reports = RunAndKill(dir, action, occurrence, framesAfter);
                var (lastFrame, lastHash) = reports[^1];

                var disk = PersistentStore.Peek(dir);
                Assert.Equal(0, disk.DroppedValues);
                Assert.Empty(Directory.GetFiles(dir, PersistentStore.FileName + ".corrupt-*"));
                var onDisk = disk.GetInt(GameDriver.FrameKey);
                // The frame being played when the kill landed may have reached the disk before its report did.
                Assert.InRange(onDisk, lastFrame, lastFrame + 1);
                if (onDisk == lastFrame)
                {
                    Assert.Equal(lastHash, GameDriver.Hash(disk));
                }
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Runs the game child until the chosen action's report, a few frames more, then kills it; returns every frame report.</summary>
    private static List<(int Frame, string Hash)> RunAndKill(string dir, string action, int occurrence, int framesAfter)
    {
        // What was on disk before the child started counts as its frame 0: a kill before its first frame leaves it.
        var before = PersistentStore.Peek(dir);
        var frames = new List<(int, string)> { (before.GetInt(GameDriver.FrameKey), GameDriver.Hash(before)) };
        using var child = StoreWriterProcess.Start(dir, scene: "Game");
        var seen = 0;
        var after = -1;
        try
        {
            while (after < framesAfter)
            {
                var line = child.ReadLine();
                Assert.NotNull(line);
                if (line == "event " + action && ++seen == occurrence)
                {
                    after = 0;
                    if (framesAfter == 0)
                    {
                        break;
                    }
                }
                else if (line.StartsWith("frame ", StringComparison.Ordinal))
                {
                    frames.Add(Parse(line));
                    if (after >= 0)
                    {
                        after++;
                    }
                }
            }
        }
        finally
        {
            child.Kill();
        }

        // Reports written before the kill are still in the pipe; they count as reported.
        frames.AddRange(child.RemainingLines().Where(l => l.StartsWith("frame ", StringComparison.Ordinal)).Select(Parse));
        return frames;
    }

    private static (int, string) Parse(string line)
    {
        var parts = line.Split(' ');
        return (int.Parse(parts[1]), parts[2]);
    }
}
