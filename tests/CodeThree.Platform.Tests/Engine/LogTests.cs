/*
 * Checks that the log writes each message unaltered after a timestamp and level, and that the
 * default data folder follows the environment. Both tests change state shared by the whole
 * process, the static Log and the environment variables. The finally blocks therefore close the
 * log file and put the variables back even when something in between throws.
 */
using System.Text.RegularExpressions;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Platform.Tests.Engine;

public sealed class LogTests
{
    [Fact]
    public void Log_WritesTimestampedLinesWithTheTextExactlyAsGiven()
    {
        using var dir = new TempDir();
        var path = dir.File("player.log");
        Log.ConsoleEnabled = false;
        Log.OpenFile(path);
        try
        {
            Log.Info("   Level 3 loaded");
            Log.Error("Store: cannot write");
        }
        finally
        {
            // Closed here so that the file is complete before ReadAllLines opens it.
            Log.CloseFile();
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // Five spaces follow INFO: one pads it to the width of ERROR, one separates, and three
        // belong to the message, so trimming the text would fail here.
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO     Level 3 loaded$"), lines[0]);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ERROR Store: cannot write$"), lines[1]);
        Assert.Contains(Log.History, l => l.Text == "   Level 3 loaded" && l.Level == LogLevel.Info);
    }

    /// <summary>
    /// XDG_DATA_HOME when absolute, else the home folder's .local/share; with no usable home folder (missing, or
    /// relative, which would put saves under whatever folder the game was started from) there is no default.
    /// </summary>
    [Theory]
    [InlineData("/tmp/xdg-data", null, "/tmp/xdg-data/code-three")]
    [InlineData("", null, "~/.local/share/code-three")]
    [InlineData("relative/data", null, "~/.local/share/code-three")]
    [InlineData("/tmp/xdg-data", "/nonexistent-home", "/tmp/xdg-data/code-three")]
    [InlineData("", "/nonexistent-home", null)]
    [InlineData("", "relative-home", null)]
    public void DataDirectory_FollowsXdgDataHomeElseHome(string xdg, string? home, string? expected)
    {
        var savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var savedHome = Environment.GetEnvironmentVariable("HOME");
        try
        {
            // Read before HOME is replaced below, because on Unix the user profile folder is taken
            // from HOME.
            var realHome = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // Setting null removes the variable, so the rows with "" test it as unset.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg.Length == 0 ? null : xdg);
            if (home != null)
            {
                Environment.SetEnvironmentVariable("HOME", home);
            }

            var found = RuntimeOptions.DefaultDataDirectory(out var problem);

            Assert.Equal(expected?.Replace("~", realHome), found);
            // A problem must be reported exactly when there is no default folder.
            Assert.Equal(expected == null, problem != null);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
            Environment.SetEnvironmentVariable("HOME", savedHome);
        }
    }
}
