using CodeThree.StoreWriter;
using System.Diagnostics;
using System.Text;
using CodeThree.Platform.Consent;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Platform.Tests.Engine;

/// <summary>The store against the faults a player's machine throws at it: refusing disks, bad values, odd files.</summary>
[Trait("Category", "Reliability")]
public sealed class StoreFaultTests
{
    private const string GoodSave = "{\"ints\":{\"TotalCash\":4321,\"UnlockLevel1\":1},\"strings\":{\"PlyNam\":\"Ann\"}}";

    /// <summary>
    /// Two levels completed while the disk refuses, then the disk takes writes again during play, only at the
    /// exit, or never: the store keeps the changes pending, retries after a pause (not every frame), and the
    /// exit line says where progress is.
    /// </summary>
    [Theory]
    [InlineData(DiskFault.Full, "during play")]
    [InlineData(DiskFault.Full, "at exit")]
    [InlineData(DiskFault.Full, "never")]
    [InlineData(DiskFault.ReadOnly, "during play")]
    [InlineData(DiskFault.ReadOnly, "at exit")]
    [InlineData(DiskFault.ReadOnly, "never")]
    public void RefusedWrite_StaysPendingAndReachesTheDiskOnceItTakesWrites(DiskFault fault, string freed)
    {
        using var dir = new TempDir();
        var disk = new FaultyDisk();
        using var host = TestHost.Start(s => s.Add("Test", _ => new GameObject("o")), dataDirectory: dir.Path, storeDisk: disk);
        host.Store.SetInt("TotalCash", 500);
        host.Store.SetInt("UnlockLevel0", 1);
        host.Step();
        Assert.Equal(500, PersistentStore.Peek(dir.Path).GetInt("TotalCash"));

        disk.Fault = fault;
        var attemptsBefore = disk.Attempts;
        host.Store.SetInt("TotalCash", 1000);
        host.Store.SetInt("UnlockLevel1", 1);
        host.Seconds(1);
        host.Store.SetInt("TotalCash", 1500);
        host.Store.SetInt("UnlockLevel2", 1);
        host.Seconds(9);

        Assert.Equal(500, PersistentStore.Peek(dir.Path).GetInt("TotalCash"));
        Assert.Equal(1500, host.Store.GetInt("TotalCash"));
        Assert.Equal(SaveStatus.CannotSave, host.Store.Status);
        Assert.Equal(SaveNotice.CannotSaveText, host.Runtime.SaveNotice.Shown);
        // Ten seconds at 60 frames a second: a handful of tries, not six hundred.
        Assert.InRange(disk.Attempts - attemptsBefore, 2, 8);
        Assert.Single(host.Errors, e => e.StartsWith("Store: cannot write"));

        if (freed == "during play")
        {
            disk.Fault = DiskFault.None;
            host.Seconds(PersistentStore.MaxRetrySeconds + 0.5);
            Assert.Contains(host.LogTexts, l => l.StartsWith("Store: progress reached"));
            Assert.Null(host.Runtime.SaveNotice.Shown);
        }
        else if (freed == "at exit")
        {
            disk.Fault = DiskFault.None;
        }

        var saved = host.Store.FlushAtExit();

        var onDisk = PersistentStore.Peek(dir.Path);
        if (freed == "never")
        {
            Assert.False(saved);
            Assert.Equal(500, onDisk.GetInt("TotalCash"));
            Assert.Contains(host.Errors, e => e.StartsWith("Store: the last changes could not be written"));
        }
        else
        {
            Assert.True(saved);
            Assert.Equal(1500, onDisk.GetInt("TotalCash"));
            Assert.Equal(new[] { 1, 1, 1 }, new[] { onDisk.GetInt("UnlockLevel0"), onDisk.GetInt("UnlockLevel1"), onDisk.GetInt("UnlockLevel2") });
            Assert.Contains(host.LogTexts, l => l.StartsWith("Store: all progress (") && l.Contains(" values) is on disk"));
        }
    }

    /// <summary>
    /// A folder that cannot be written at the start (a read-only mount) still yields the save it holds: the
    /// player sees the 4321 coins, hears once that progress cannot be saved, and the store writes once it can.
    /// </summary>
    [Fact]
    public void ReadOnlyFolder_LoadsTheSaveSaysOnceItCannotSaveAndWritesWhenItCan()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(PersistentStore.FileName), GoodSave);
        var disk = new FaultyDisk { Fault = DiskFault.ReadOnly };

        using var host = TestHost.Start(s => s.Add("Test", _ => new GameObject("o")), dataDirectory: dir.Path, storeDisk: disk);
        for (var i = 0; i < 120; i++)
        {
            host.Store.SetInt("TotalCash", 4321 + i);
            host.Step();
        }

        Assert.Equal(4440, host.Store.GetInt("TotalCash"));
        Assert.Equal("Ann", host.Store.GetString("PlyNam"));
        Assert.Single(host.Errors);
        Assert.Contains("progress cannot be saved", host.Errors[0]);
        Assert.Equal(SaveNotice.CannotSaveText, host.Runtime.SaveNotice.Shown);
        Assert.Equal(4321, PersistentStore.Peek(dir.Path).GetInt("TotalCash"));

        disk.Fault = DiskFault.None;
        host.Seconds(PersistentStore.MaxRetrySeconds + 0.5);

        Assert.Equal(4440, PersistentStore.Peek(dir.Path).GetInt("TotalCash"));
        Assert.Equal(SaveStatus.Saving, host.Store.Status);
        Assert.Null(host.Runtime.SaveNotice.Shown);
    }

    /// <summary>
    /// A second copy on the same folder, in this process or another: it says so in the log and on screen, never
    /// writes (not even after the first has gone), and the first copy's progress stays whole.
    /// </summary>
    [Fact]
    public void SecondCopyInProcess_SaysSoAndNeverWrites()
    {
        using var dir = new TempDir();
        using var first = Fixture.One(_ => new GameObject("o"), dir.Path);
        first.Store.SetInt("TotalCash", 700);
        first.Step();

        using var second = Fixture.One(_ => new GameObject("o"), dir.Path);
        Assert.Equal(SaveStatus.OtherCopy, second.Store.Status);
        Assert.Single(second.Errors, e => e.Contains("another copy of the game is using"));
        second.Store.SetInt("TotalCash", 5);
        second.Step();
        Assert.Equal(SaveNotice.OtherCopyText, second.Runtime.SaveNotice.Shown);

        first.Store.SetInt("TotalCash", 800);
        first.Step();
        first.Dispose();
        second.Store.SetInt("TotalCash", 6);
        second.Seconds(PersistentStore.MaxRetrySeconds + 1);
        Assert.False(second.Store.FlushAtExit());

        Assert.Equal(800, PersistentStore.Peek(dir.Path).GetInt("TotalCash"));
        Assert.Equal(0, second.Store.WriteCount);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void SecondCopyBesideARunningGameProcess_NeverTouchesItsSave()
    {
        using var dir = new TempDir();
        using var child = StoreWriterProcess.Start(dir.Path);
        child.WaitForFrames(5);

        using var host = Fixture.One(_ => new GameObject("o"), dir.Path);
        Assert.Equal(SaveStatus.OtherCopy, host.Store.Status);
        for (var i = 0; i < 30; i++)
        {
            host.Store.SetInt("frame", -1);
            host.Store.SetString("text", "overwritten");
            host.Step();
        }

        var last = child.Kill();
        var onDisk = PersistentStore.Peek(dir.Path);
        Assert.InRange(onDisk.GetInt("frame"), last, last + 1000);
        Assert.StartsWith("frame ", onDisk.GetString("text"));
        Assert.Equal(0, host.Store.WriteCount);
    }

    public static TheoryData<string, string, string[], int> BadValues() => new()
    {
        { "a text for a coin count", "{\"ints\":{\"TotalCash\":4321,\"Vehicle1\":\"one\"},\"strings\":{\"PlyNam\":\"Ann\"}}", new[] { "Vehicle1" }, 1 },
        { "a fraction", "{\"ints\":{\"TotalCash\":4321,\"Vehicle1\":1.5},\"strings\":{\"PlyNam\":\"Ann\"}}", new[] { "Vehicle1" }, 1 },
        { "true or false and null", "{\"ints\":{\"TotalCash\":4321,\"Vehicle1\":true,\"Vehicle2\":null},\"strings\":{\"PlyNam\":\"Ann\"}}", new[] { "Vehicle1", "Vehicle2" }, 2 },
        { "too large for a coin count", "{\"ints\":{\"TotalCash\":4321,\"Vehicle1\":99999999999},\"strings\":{\"PlyNam\":\"Ann\"}}", new[] { "Vehicle1" }, 1 },
        { "a number for a text", "{\"ints\":{\"TotalCash\":4321},\"strings\":{\"PlyNam\":\"Ann\",\"Motto\":5}}", new[] { "Motto" }, 1 },
        { "a list for the texts", "{\"ints\":{\"TotalCash\":4321},\"strings\":[\"Ann\"]}", new[] { "PlyNam" }, 1 },
        { "a byte-order mark", "\uFEFF" + GoodSave, Array.Empty<string>(), 0 },
    };

    /// <summary>One bad value costs only itself: every well-formed key loads, each dropped one has its error line,
    /// a copy of the file as it was is kept, and the next write leaves the good values alone.</summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void BadValue_IsDroppedAloneWithOneErrorLineAndTheRestLoads(string what, string json, string[] dropped, int errorLines)
    {
        using var dir = new TempDir();
        var bytes = Encoding.UTF8.GetBytes(json);
        File.WriteAllBytes(dir.File(PersistentStore.FileName), bytes);

        using var host = Fixture.One(_ => new GameObject("o"), dir.Path);
        host.Step();

        Assert.Equal(4321, host.Store.GetInt("TotalCash"));
        Assert.Equal(what == "a list for the texts" ? "" : "Ann", host.Store.GetString("PlyNam"));
        foreach (var key in dropped)
        {
            Assert.False(host.Store.HasKey(key), what + ": " + key);
        }

        Assert.Equal(errorLines, host.Errors.Count(e => e.StartsWith("Store: dropped")));
        var copies = Directory.GetFiles(dir.Path, PersistentStore.FileName + ".corrupt-*");
        if (errorLines == 0)
        {
            Assert.Empty(host.Errors);
            Assert.Empty(copies);
        }
        else
        {
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(copies)));
            var rewritten = PersistentStore.Peek(dir.Path);
            Assert.Equal(0, rewritten.DroppedValues);
            Assert.Equal(4321, rewritten.GetInt("TotalCash"));
        }
    }

    public static TheoryData<string> SpecialFiles() => new() { "pipe", "link to /dev/zero", "ten megabytes", "link to nothing" };

    /// <summary>
    /// Whatever stands at the store's or the consent answer's path, the start neither hangs nor runs out of memory:
    /// only a regular file of a sane size is read, anything else is set aside with an error line, and play goes on.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void SpecialFile_IsSetAsideWithoutHangingOrReadingIt(string what)
    {
        using var dir = new TempDir();
        Plant(what, dir.File(PersistentStore.FileName));
        Plant(what, dir.File("consent.json"));

        TestHost? started = null;
        var start = new Thread(() =>
        {
            started = Fixture.One(_ => new GameObject("o"), dir.Path);
            _ = ConsentService.Current.Answer;
        }) { IsBackground = true };
        start.Start();
        Assert.True(start.Join(TimeSpan.FromSeconds(20)), what + ": the start hung");
        using var host = started!;

        Assert.Equal(ConsentAnswer.None, ConsentService.Current.Answer);
        Assert.Contains(host.Errors, e => e.StartsWith("Store: ") && e.Contains("set aside"));
        Assert.Contains(host.Errors, e => e.StartsWith("Consent: cannot read"));
        host.Store.SetInt("TotalCash", 12);
        host.Step();
        Assert.Equal(12, PersistentStore.Peek(dir.Path).GetInt("TotalCash"));
        Assert.Equal(FileAttributes.Normal, File.GetAttributes(dir.File(PersistentStore.FileName)) & ~FileAttributes.Archive);
    }

    /// <summary>
    /// A link planted where a writer puts its temporary file, pointing outside the data folder: the write
    /// goes to a fresh file of its own, the outside file is untouched and the save is a plain file.
    /// </summary>
    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.OWNER.tmp")]
    public void PlantedLinkAtTheTempName_IsNeverFollowed(string plantedName)
    {
        using var dir = new TempDir();
        using var outside = new TempDir();
        var victim = outside.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        var save = dir.File(PersistentStore.FileName);

        if (plantedName.Contains("OWNER"))
        {
            File.CreateSymbolicLink(dir.File(plantedName.Replace("OWNER", "me")), victim);
            SmallFile.Replace(save, "me", s => s.Write("{\"ints\":{\"TotalCash\":9}}"u8));
        }
        else
        {
            File.CreateSymbolicLink(dir.File(plantedName), victim);
            using var host = Fixture.One(_ => new GameObject("o"), dir.Path);
            host.Store.SetInt("TotalCash", 9);
            host.Step();
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Null(new FileInfo(save).LinkTarget);
        Assert.Equal(9, PersistentStore.Peek(dir.Path).GetInt("TotalCash"));
    }

    private static void Plant(string what, string path)
    {
        switch (what)
        {
            case "pipe":
                using (var mk = Process.Start("mkfifo", path))
                {
                    mk.WaitForExit();
                }

                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "ten megabytes":
                using (var f = File.Create(path))
                {
                    f.Write("{\"ints\":{\"TotalCash\":1},\"strings\":{\"PlyNam\":\""u8);
                    var letters = new byte[10_000_000];
                    Array.Fill(letters, (byte)'a');
                    f.Write(letters);
                    f.Write("\"}}"u8);
                }

                break;
            default:
                File.CreateSymbolicLink(path, path + ".gone");
                break;
        }
    }
}
