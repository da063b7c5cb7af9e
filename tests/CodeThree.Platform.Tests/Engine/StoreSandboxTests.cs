/*
 * Checks that sandboxed store values can be read at once but stay off the disk, and that the real
 * values return afterwards. One test drives a hosted game through begin, frames, explicit flush
 * and end, comparing live reads through Prefs with a fresh Peek at the folder. The other uses a
 * bare store and quits with the sandbox still open.
 */
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Platform.Tests.Engine;

public sealed class StoreSandboxTests
{
    [Fact]
    public void Sandbox_WritesAreReadButNeverReachTheDiskAndEndingItRestoresEveryValue()
    {
        using var dir = new TempDir();
        using var host = Fixture.One(_ => new GameObject("o"), dir.Path);
        host.Store.SetInt("coins", 500);
        host.Store.SetInt("level0", 1);
        // Made before the sandbox: written with it, not held back.
        host.Store.SetString("name", "Ann");

        host.Store.BeginSandbox();
        // No frame has run yet, so the name can be on disk only if BeginSandbox itself wrote the
        // pending changes.
        Assert.Equal("Ann", PersistentStore.Peek(dir.Path).GetString("name"));
        host.Store.SetInt("coins", 1000);
        host.Store.SetInt("stars0", 3);
        host.Store.DeleteKey("level0");
        Assert.Equal(1000, Prefs.GetInt("coins"));
        Assert.True(Prefs.HasKey("stars0"));
        host.Step().Step();
        // Tries the explicit flush as well as the end-of-frame writes, since neither may let
        // sandbox values out.
        host.Store.FlushIfDirty();

        var disk = PersistentStore.Peek(dir.Path);
        Assert.Equal(500, disk.GetInt("coins"));
        Assert.False(disk.HasKey("stars0"));
        Assert.Equal(1, disk.GetInt("level0"));

        host.Store.EndSandbox();
        Assert.False(host.Store.Sandboxed);
        Assert.Equal(500, Prefs.GetInt("coins"));
        Assert.False(Prefs.HasKey("stars0"));
        Assert.Equal(1, Prefs.GetInt("level0"));
        // A plain write must reach the disk again, which shows that ending the sandbox also ends
        // the holding back.
        host.Store.SetInt("coins", 700);
        host.Step();
        Assert.Equal(700, PersistentStore.Peek(dir.Path).GetInt("coins"));
    }

    [Fact]
    public void QuittingInASandbox_SavesTheRealProgress()
    {
        using var dir = new TempDir();
        using (var store = new PersistentStore(dir.Path))
        {
            store.SetInt("coins", 500);
            store.BeginSandbox();
            store.SetInt("coins", 9000);

            // The flush reports success although 9000 is dropped, because the real progress, 500,
            // is what counts as saved.
            Assert.True(store.FlushAtExit());
        }

        Assert.Equal(500, PersistentStore.Peek(dir.Path).GetInt("coins"));
    }
}
