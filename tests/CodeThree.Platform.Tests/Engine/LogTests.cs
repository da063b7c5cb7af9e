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
            Log.CloseFile();
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO     Level 3 loaded$"), lines[0]);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ERROR Store: cannot write$"), lines[1]);
        Assert.Contains(Log.History, l => l.Text == "   Level 3 loaded" && l.Level == LogLevel.Info);
    }

    [Theory]
    [InlineData("/tmp/xdg-data", "/tmp/xdg-data/code-three")]
    [InlineData("", "~/.local/share/code-three")]
    [InlineData("relative/data", "~/.local/share/code-three")]
    public void DataDirectory_FollowsXdgDataHomeElseHome(string xdg, string expected)
    {
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg.Length == 0 ? null : xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected.Replace("~", home), RuntimeOptions.DefaultDataDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
