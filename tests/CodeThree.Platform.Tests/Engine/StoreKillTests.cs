using CodeThree.Platform.Engine.Store;
using CodeThree.StoreWriter;

namespace CodeThree.Platform.Tests.Engine;

[Trait("Category", "Reliability")]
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

            var store = PersistentStore.Peek(dir.Path);
            Assert.Equal(0, store.DroppedValues);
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

    private static int RunAndKill(string dataDir, int frames, int startedAt)
    {
        using var child = StoreWriterProcess.Start(dataDir, startedAt);
        try
        {
            child.WaitForFrames(frames);
        }
        finally
        {
            child.Kill();
        }

        return child.Last;
    }
}
