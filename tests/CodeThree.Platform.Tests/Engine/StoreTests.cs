/*
 * Covers the store's everyday contract: defaults for absent keys, writes that are readable at once
 * and saved at the end of the frame, deletes, and start-up on damaged files or unusable paths.
 * Most tests change values through a hosted game, step a frame, then reopen the folder with
 * PersistentStore.Peek, so they compare what is in memory with what is really on disk. The failure
 * tests also read the host's error list, because play must go on after a single reported error.
 */
using System.Text;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Platform.Tests.Engine;

public sealed class StoreTests
{
    [Theory]
    [InlineData("int", null, "0")]
    [InlineData("int", "7", "7")]
    [InlineData("string", null, "")]
    [InlineData("string", "Player", "Player")]
    public void AbsentKey_ReadsZeroEmptyOrTheCallersDefault(string kind, string? fallback, string expected)
    {
        using var dir = new TempDir();
        using var store = new PersistentStore(dir.Path);
        store.SetInt("coins", 5);
        store.SetString("name", "Ann");

        // The keys asked for differ from the stored ones only in their first letter, so a store
        // that ignored case would return 5 or "Ann" here. A null fallback picks the overload
        // without a default; "7" is parsed and must come back as 7.
        var read = kind == "int"
            ? (fallback == null ? store.GetInt("Coins") : store.GetInt("Coins", int.Parse(fallback))).ToString()
            : fallback == null ? store.GetString("Name") : store.GetString("Name", fallback);

        Assert.Equal(expected, read);
        Assert.False(store.HasKey("Coins"));
    }

    [Fact]
    public void Store_WritesAreVisibleAtOnceAndReachDiskAtTheEndOfTheFrame()
    {
        using var dir = new TempDir();
        using var host = Fixture.One(_ => new GameObject("o"), dir.Path);

        host.Store.SetInt("coins", 120);
        host.Store.SetString("name", "Zoë \"the\" driver");
        // Differs from "coins" only in case and must survive the round trip as an entry of its
        // own, beside 120.
        host.Store.SetInt("Coins", -3);
        Assert.Equal(120, Prefs.GetInt("coins"));
        // The value is readable through Prefs but not yet on disk, as the write waits for the end
        // of the frame.
        Assert.False(PersistentStore.Peek(dir.Path).HasKey("coins"));

        host.Step();

        var reopened = PersistentStore.Peek(dir.Path);
        Assert.Equal(120, reopened.GetInt("coins"));
        Assert.Equal(-3, reopened.GetInt("Coins"));
        Assert.Equal("Zoë \"the\" driver", reopened.GetString("name"));
        Assert.False(File.Exists(reopened.FilePath + ".tmp"));
    }

    [Fact]
    public void Store_DeletesPersistToo()
    {
        using var dir = new TempDir();
        using var host = Fixture.One(_ => new GameObject("o"), dir.Path);
        host.Store.SetInt("a", 1);
        host.Store.SetString("b", "x");
        host.Store.SetInt("c", 3);
        host.Step();

        host.Store.DeleteKey("a");
        // Key "b" held a text until now. Setting a number must replace it, so after the reload
        // GetInt gives 2 and GetString falls back to the empty string.
        host.Store.SetInt("b", 2);
        host.Step();
        var reopened = PersistentStore.Peek(dir.Path);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
        Assert.Equal("", reopened.GetString("b"));

        host.Store.DeleteAll();
        host.Step();
        Assert.False(PersistentStore.Peek(dir.Path).HasKey("c"));
    }

    /// <summary>
    /// The "array" case is well-formed JSON with the wrong root, so a store that only checked
    /// whether the text parses would let it through.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles() => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"ints\":{\"coins\":12") },
        { "not json", Encoding.UTF8.GetBytes("coins=12") },
        { "empty", Array.Empty<byte>() },
        { "array", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "binary", new byte[] { 0xff, 0xfe, 0x00, 0x01, 0x7b } },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFile_IsSetAsideWithAnErrorLineAndPlayStartsEmpty(string what, byte[] contents)
    {
        using var dir = new TempDir();
        var path = dir.File(PersistentStore.FileName);
        File.WriteAllBytes(path, contents);

        using var host = Fixture.One(_ => new GameObject("o"), dir.Path);

        Assert.False(host.Store.HasKey("coins"), what);
        Assert.Single(host.Errors, e => e.Contains("set aside"));
        // The name ends in a part that varies, hence the pattern. Exactly one copy may exist, and
        // it must hold the damaged bytes unchanged.
        var aside = Assert.Single(Directory.GetFiles(dir.Path, PersistentStore.FileName + ".corrupt-*"));
        Assert.Equal(contents, File.ReadAllBytes(aside));

        host.Store.SetInt("coins", 1);
        host.Step();
        Assert.Equal(1, PersistentStore.Peek(dir.Path).GetInt("coins"));
        // Read again after a successful save, since writing the new store must not touch the copy
        // that was set aside.
        Assert.Equal(contents, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// A data directory that cannot be made (a file stands in its path) or a store path that cannot be replaced
    /// (a folder stands there): one error line, and play goes on with the values in memory.
    /// </summary>
    [Theory]
    [InlineData("directory under a file")]
    [InlineData("folder in the file's place")]
    public void UnwritableDataDirectory_OneErrorLineAndPlayGoesOnInMemory(string setup)
    {
        using var dir = new TempDir();
        string dataDir;
        if (setup == "directory under a file")
        {
            // A regular file cannot have children, so creating the data directory beneath it has
            // to fail.
            File.WriteAllText(dir.File("blocker"), "");
            dataDir = Path.Combine(dir.File("blocker"), "code-three");
        }
        else
        {
            dataDir = dir.Path;
            // The data directory itself is fine here; a folder under the save's own name blocks
            // only the replacing of the file.
            Directory.CreateDirectory(dir.File(PersistentStore.FileName));
        }

        var frames = 0;
        using var host = Fixture.One(_ => new GameObject("o").AddComponent<Counter>().Tick = () => frames++, dataDir);

        // Each pass changes the value, so the store has something unsaved in all 20 frames. An
        // error line per failed frame would break the Assert.Single below, and the last value set
        // is 19.
        for (var i = 0; i < 20; i++)
        {
            host.Store.SetInt("coins", i);
            host.Step();
        }

        Assert.Equal(20, frames);
        Assert.Equal(19, host.Store.GetInt("coins"));
        Assert.Single(host.Errors);
        Assert.Equal(0, host.Store.WriteCount);
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// Assigned only after AddComponent has returned, so Update has to tolerate null.
        /// </summary>
        public Action? Tick { get; set; }

        protected override void Update() => Tick?.Invoke();
    }
}
