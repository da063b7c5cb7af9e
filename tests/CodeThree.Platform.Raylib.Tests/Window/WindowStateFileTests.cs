/*
 * Checks that the window's state survives a write and a read, and that a bad file or folder costs
 * one log line rather than an exception or a hang. xUnit makes a new instance for each case, so
 * each gets a folder of its own, removed by Dispose. The log is static and shared, so the tests
 * note its length first and then look only at later lines that name their own path.
 */
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Raylib.Window;

namespace CodeThree.Platform.Raylib.Tests.Window;

public sealed class WindowStateFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "code-three-window-test-" + Guid.NewGuid().ToString("N"));

    public WindowStateFileTests()
    {
        Directory.CreateDirectory(_dir);
        // This static switch holds for the whole process, beyond the single test; the tests read
        // Log.History instead of the console.
        Log.ConsoleEnabled = false;
    }

    private string FilePath => Path.Combine(_dir, WindowStateFile.FileName);

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void WindowStateFile_WritesWhatItReadsBackAndLeavesNoTemporaryFile()
    {
        var file = new WindowStateFile(_dir);
        // The negative X must be accepted, since a monitor can lie left of the desktop's origin.
        var state = new WindowState(new PixelRect(-300, 40, 1100, 620), true);

        Assert.True(file.Write(state));

        // A second instance reads, so the state has to come from the disk and not from the
        // writer's memory.
        Assert.Equal(state, new WindowStateFile(_dir).Read());
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(_dir));
    }

    [Fact]
    public void WindowStateFile_NoFileIsAFirstStartWithoutAnError()
    {
        var before = Log.History.Count;

        Assert.Null(new WindowStateFile(_dir).Read());
        Assert.Null(new WindowStateFile(null).Read());
        Assert.DoesNotContain(Log.History.Skip(before), l => l.Text.Contains(_dir, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows run from broken JSON over missing and wrongly typed values to whole numbers out of
    /// range. Being a number is not enough: 1000.5 is refused for its fraction, and 9000000 as a
    /// place no desktop reaches.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("{\"width\": 1000, \"height\"", "")]
    [InlineData("[1000, 600]", "not an object")]
    [InlineData("{\"height\": 600, \"x\": 0, \"y\": 0, \"fullscreen\": false}", "'width' is missing")]
    [InlineData("{\"width\": \"wide\", \"height\": 600, \"x\": 0, \"y\": 0, \"fullscreen\": false}", "")]
    [InlineData("{\"width\": 1000.5, \"height\": 600, \"x\": 0, \"y\": 0, \"fullscreen\": false}", "")]
    [InlineData("{\"width\": 320, \"height\": 200, \"x\": 0, \"y\": 0, \"fullscreen\": false}", "320x200 is outside")]
    [InlineData("{\"width\": 1000, \"height\": 99999, \"x\": 0, \"y\": 0, \"fullscreen\": false}", "is outside")]
    [InlineData("{\"width\": 1000, \"height\": 600, \"x\": 0, \"y\": 0}", "'fullscreen' is missing")]
    [InlineData("{\"width\": 1000, \"height\": 600, \"x\": 0, \"y\": 0, \"fullscreen\": \"yes\"}", "")]
    [InlineData("{\"width\": 1000, \"height\": 600, \"x\": 9000000, \"y\": 0, \"fullscreen\": false}", "off any desktop")]
    public void WindowStateFile_ABadFileIsOneErrorLineAndTheDefaultWindow(string text, string reason)
    {
        File.WriteAllText(FilePath, text);
        var before = Log.History.Count;

        var state = new WindowStateFile(_dir).Read();

        Assert.Null(state);
        var errors = Log.History.Skip(before).Where(l => l.Level == LogLevel.Error && l.Text.Contains(FilePath, StringComparison.Ordinal)).ToArray();
        Assert.Single(errors);
        Assert.StartsWith("Window: cannot use " + FilePath, errors[0].Text);
        Assert.Contains(reason, errors[0].Text);
        Assert.EndsWith("the window opens at its default size", errors[0].Text);
    }

    [Fact]
    public void WindowStateFile_APipeAtItsNameIsAnErrorLineNotAHang()
    {
        // A pipe with no writer would block a plain read for ever.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath))
        {
            // ExitCode throws while the process still runs, and the pipe must exist before the
            // read below.
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        var before = Log.History.Count;

        var state = new WindowStateFile(_dir).Read();

        Assert.Null(state);
        var errors = Log.History.Skip(before).Where(l => l.Level == LogLevel.Error && l.Text.Contains(FilePath, StringComparison.Ordinal)).ToArray();
        Assert.Single(errors);
        Assert.EndsWith("the window opens at its default size", errors[0].Text);
    }

    [Fact]
    public void WindowStateFile_AnUnwritableFolderSaysSoOnceAndKeepsPlaying()
    {
        // A regular file where the folder should be: nothing can be created below it.
        var blocker = Path.Combine(_dir, "not-a-folder");
        // Unlike a folder with its write permission taken away, this stops the root user too.
        File.WriteAllText(blocker, "");
        var file = new WindowStateFile(blocker);
        var before = Log.History.Count;

        // Each failed write returns false, but the two together leave one error line. The widths
        // differ, so the second call brings a new state and is no mere repeat.
        Assert.False(file.Write(new WindowState(new PixelRect(0, 0, 1000, 600), false)));
        Assert.False(file.Write(new WindowState(new PixelRect(0, 0, 1100, 600), false)));

        var errors = Log.History.Skip(before).Where(l => l.Level == LogLevel.Error && l.Text.Contains(blocker, StringComparison.Ordinal)).ToArray();
        Assert.Single(errors);
        Assert.Contains("the window's size is not kept", errors[0].Text);
    }
}
