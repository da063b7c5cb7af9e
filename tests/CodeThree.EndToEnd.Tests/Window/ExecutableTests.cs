namespace CodeThree.EndToEnd.Tests.Window;

public sealed class ExecutableTests : IDisposable
{
    // Generous: it only bounds a run that hangs; a loaded machine draws the 600-frame runs at a tenth of their speed.
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "code-three-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, true);
        }
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "0")]
    [InlineData("--scene")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "800x450")]
    [InlineData("--window", "1280x-720")]
    [InlineData("--window", "20000x720")]
    [InlineData("--window")]
    [InlineData("--countdown", "0")]
    [InlineData("--countdown", "soon")]
    public void Executable_WrongCommandLineExitsTwoWithUsage(params string[] args)
    {
        var result = GameProcess.Run(Timeout, args);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Usage: CodeThree [options]", result.Errors);
    }

    [Fact]
    public void Executable_HelpListsEverySceneNameSceneAccepts()
    {
        var result = GameProcess.Run(Timeout, "--help");

        Assert.Equal(0, result.ExitCode);
        var list = result.Output[result.Output.IndexOf("Scenes for --scene", StringComparison.Ordinal)..];
        foreach (var name in new[] { "Launch", "SP2", "pp", "Mainmenu", "Modeselection", "Garage", "LevelSelection", "Gameplay",
                     "Levelselection1", "Gameplay2", "GamePlay4", "\"Garage 1\"", "Levelselection2", "\"parking police\"",
                     "Demo", "ProvingGround", "ConsentDemo" })
        {
            Assert.Matches("[ ,]" + System.Text.RegularExpressions.Regex.Escape(name) + "(,|\n)", list);
        }
    }

    [Fact]
    public void Window_SoundCardMissingLeavesOnlyTheGamesOwnAudioLine()
    {
        var result = GameProcess.RunUnderXvfb("$GAME --scene Demo --frames 20 --data-dir " + _dataDir, Timeout);

        Assert.Equal(0, result.ExitCode);
        var all = result.Output + result.Errors;
        // The sound libraries' search for a card, and raylib's warning about it, stay off the console.
        Assert.DoesNotContain("ALSA lib", all);
        Assert.DoesNotContain("AUDIO:", all);
        Assert.True(CountOf(all, "Audio: no audio device; running silent") <= 1);
        Assert.Contains("Scene loaded: Demo", result.Output);
    }

    [Theory]
    [InlineData("banner=bad id")]
    [InlineData("interstitial=a,b")]
    [InlineData("video=v")]
    public void Executable_BadAdIdsVariableSaysSoOnceAndTheGameReachesTheMainMenu(string value)
    {
        // A returning player: consent answered and the policy accepted, so the chain runs without a press.
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "consent.json"), "{\"answer\":\"declined\",\"answeredAt\":\"2026-01-01T00:00:00\"}");
        File.WriteAllText(Path.Combine(_dataDir, "prefs.json"), "{\"ints\":{\"prvicey policy\":5},\"strings\":{}}");

        var result = GameProcess.Run(Timeout, new Dictionary<string, string> { ["CODE_THREE_AD_IDS"] = value },
            "--headless", "--frames", "900", "--data-dir", _dataDir);

        Assert.Equal(0, result.ExitCode);
        var errors = (result.Output + result.Errors).Split('\n').Where(l => l.Contains(" ERROR ")).ToArray();
        var error = Assert.Single(errors);
        Assert.Contains("CODE_THREE_AD_IDS: ", error);
        Assert.Contains("Scene loaded: SP2", result.Output);
        Assert.Contains("Scene loaded: Mainmenu", result.Output);
    }

    [Fact]
    public void Executable_HeadlessRunEndsAfterItsFramesAndLogsToTheDataDirectory()
    {
        var result = GameProcess.Run(Timeout, "--headless", "--scene", "Demo", "--frames", "600", "--data-dir", _dataDir);

        Assert.Equal(0, result.ExitCode);
        var log = File.ReadAllText(Path.Combine(_dataDir, "player.log"));
        Assert.Contains("Scene loaded: Demo", log);
        Assert.Contains("Running headless for 600 frames", log);
    }

    [Fact]
    public void Executable_UnusableDataDirectorySaysSoOnceAndPlaysOn()
    {
        // A regular file where a folder should be: nothing can be created below it.
        Directory.CreateDirectory(_dataDir);
        var blocker = Path.Combine(_dataDir, "not-a-folder");
        File.WriteAllText(blocker, "");

        var result = GameProcess.Run(Timeout, "--headless", "--scene", "Demo", "--frames", "120", "--data-dir", Path.Combine(blocker, "saves"));

        Assert.Equal(0, result.ExitCode);
        var errors = result.Errors.Split('\n').Where(l => l.Contains(" ERROR ")).ToArray();
        Assert.Single(errors);
        Assert.Contains("progress is kept in memory only", errors[0]);
        Assert.Contains("Running headless for 120 frames", result.Output);
    }

    [Fact]
    public void Executable_WithoutDisplayExplainsAndFails()
    {
        var result = GameProcess.Run(Timeout, "--frames", "5", "--data-dir", _dataDir);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("Use --headless to run without a window.", result.Errors);
    }

    // On the 1280 x 720 test screen a plain start fits 90 % of it; the flags choose for the one run.
    [Theory]
    [InlineData("", 1152, 648)]
    [InlineData("--window 1024x576", 1024, 576)]
    [InlineData("--window 1000x700", 1000, 700)]
    [InlineData("--fullscreen", 1280, 720)]
    public void Window_LastFrameScreenshotShowsTheDemoAtTheWindowsSize(string flags, int width, int height)
    {
        var shot = Path.Combine(_dataDir, "shot.png");

        var result = GameProcess.RunUnderXvfb("$GAME --scene Demo --frames 90 " + flags + " --screenshot " + shot + " --data-dir " + _dataDir, Timeout);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal((width, height), PngSize(shot));
        // A blank or single-colour frame compresses to almost nothing; shapes, text and fog do not.
        Assert.True(new FileInfo(shot).Length > 50_000, "screenshot is suspiciously small");
    }

    /// <summary>
    /// Three F12 presses (held, tapped inside a frame, held) on top of a screenshot left by an earlier run: three
    /// new numbered files in the data folder, the earlier one untouched, nothing in the working directory.
    /// </summary>
    [Fact]
    [Trait("Category", "Reliability")]
    public void Window_F12LeavesOneNewNumberedScreenshotPerPressInTheDataDirectoryOnly()
    {
        Directory.CreateDirectory(_dataDir);
        var earlier = Path.Combine(_dataDir, "screenshot-0001.png");
        File.WriteAllText(earlier, "an earlier run's screenshot");
        var workDir = Path.Combine(_dataDir, "cwd");
        Directory.CreateDirectory(workDir);
        var script = "$GAME --frames 600 --data-dir " + _dataDir + " & game=$!; "
            + "xdotool search --sync --name 'Code Three' > /dev/null; sleep 1.5; "
            + "xdotool keydown F12; sleep 0.2; xdotool keyup F12; sleep 0.6; "
            + "xdotool key F12; sleep 0.6; "
            + "xdotool keydown F12; sleep 0.2; xdotool keyup F12; wait $game";

        var result = GameProcess.RunUnderXvfb(script, Timeout, workDir);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal("an earlier run's screenshot", File.ReadAllText(earlier));
        var shots = Directory.GetFiles(_dataDir, "*.png").Order().ToArray();
        Assert.Equal(new[] { "screenshot-0001.png", "screenshot-0002.png", "screenshot-0003.png", "screenshot-0004.png" }, shots.Select(Path.GetFileName));
        Assert.Empty(Directory.GetFileSystemEntries(workDir));
        var log = File.ReadAllText(Path.Combine(_dataDir, "player.log"));
        foreach (var shot in shots.Skip(1))
        {
            Assert.Contains("Screenshot: " + shot, log);
            // The window a first start opens on the 1280 x 720 test screen: 90 % of it.
            Assert.Equal((1152, 648), PngSize(shot));
        }
    }

    /// <summary>
    /// The window cycling through menus, a showroom and every level mode, a scene a second: after each load the
    /// graphics card holds no more textures for the same scene, round after round, the process's memory
    /// after warm-up (three rounds) stays within a tenth, and a lighter scene after a heavier one holds less.
    /// </summary>
    [Fact]
    [Trait("Category", "Reliability")]
    public void Window_SceneLoadsLeaveNeitherGpuCopiesNorMemoryBehind()
    {
        var log = Path.Combine(_dataDir, "player.log");
        var script = "$GAME --scene LoadCycle --data-dir " + _dataDir + " & game=$!; "
            + "for i in $(seq 1 240); do grep -q 'LoadCycle: round 7' " + log + " 2>/dev/null && break; sleep 1; done; kill $game; wait $game";

        var result = GameProcess.RunUnderXvfb(script, TimeSpan.FromSeconds(300));

        var lines = File.ReadAllLines(log);
        var rounds = lines.Where(l => l.Contains("LoadCycle: round")).ToArray();
        Assert.True(rounds.Length >= 7, "rounds reached: " + rounds.Length + "\n" + result.Errors);
        var resident = rounds.Select(l => int.Parse(System.Text.RegularExpressions.Regex.Match(l, @"resident (\d+) MB").Groups[1].Value)).ToArray();
        // Warm-up takes the first rounds (every scene built once, the runtime's heap grown to its working size).
        Assert.True(resident[6] <= resident[2] * 1.1, "resident memory by round: " + string.Join(", ", resident) + " MB");
        // Each count line belongs to the scene loaded last before it; per scene, later rounds hold no more than
        // the first two: nothing piles up on the graphics card load after load.
        var byScene = new Dictionary<string, List<string>>();
        var scene = "";
        // The mode screen's memory right after the mission before it: (mission, mode screen) in MB.
        var afterMission = new List<(int Mission, int Modes)>();
        var previous = ("", 0);
        foreach (var line in lines)
        {
            if (line.Contains("Scene loaded: "))
            {
                scene = line[(line.IndexOf("Scene loaded: ", StringComparison.Ordinal) + 14)..];
            }
            else if (line.Contains("Renderer: "))
            {
                (byScene.TryGetValue(scene, out var seen) ? seen : byScene[scene] = new List<string>()).Add(line[line.IndexOf("Renderer: ", StringComparison.Ordinal)..]);
                var mb = int.Parse(System.Text.RegularExpressions.Regex.Match(line, @"(\d+) MB resident").Groups[1].Value);
                if (scene == "Modeselection" && previous.Item1 == "Gameplay2")
                {
                    afterMission.Add((previous.Item2, mb));
                }

                previous = (scene, mb);
            }
        }

        // Memory follows the scene on screen: leaving the mission for the mode screen hands the mission's pictures
        // back to the system, rather than the session keeping its largest scene's memory from then on.
        Assert.True(afterMission.Count >= 4, "mission then mode screen measured " + afterMission.Count + " times");
        Assert.All(afterMission.Skip(2), m => Assert.True(m.Modes <= m.Mission - 10,
            "mission, then mode screen: " + string.Join(", ", afterMission.Select(p => p.Mission + " -> " + p.Modes)) + " MB"));

        Assert.True(byScene.Count >= 7, "scenes measured: " + string.Join(", ", byScene.Keys));
        foreach (var (name, seen) in byScene)
        {
            Assert.True(seen.Count >= 3, name + " measured " + seen.Count + " times");
            var textures = seen.Select(l => int.Parse(System.Text.RegularExpressions.Regex.Match(l, @"Renderer: (\d+) textures").Groups[1].Value)).ToArray();
            // Later visits hold no more than the early ones did: a leak would add the scene's textures each time.
            Assert.All(textures.Skip(2), n => Assert.True(n <= textures.Take(2).Max(), name + ": " + string.Join(", ", textures)));
        }

        Assert.DoesNotContain(lines, l => l.Contains(" ERROR ") && l.Contains("Exception"));
    }

    /// <summary>Each mistake on the command line is a clear error line and exit code 2, and creates nothing.</summary>
    [Theory]
    [Trait("Category", "Reliability")]
    [InlineData("empty screenshot path", "--frames", "5", "--screenshot", "")]
    [InlineData("screenshot under a file", "--frames", "5", "--screenshot", "DATA/blocker/shot.png")]
    [InlineData("screenshot in a missing folder", "--frames", "5", "--screenshot", "DATA/missing/deeper/shot.png")]
    [InlineData("screenshot path is a folder", "--frames", "5", "--screenshot", "DATA")]
    [InlineData("unknown scene", "--headless", "--frames", "5", "--scene", "Nowhere")]
    [InlineData("repeated flag", "--headless", "--frames", "5", "--frames", "6")]
    [InlineData("repeated switch", "--headless", "--offline", "--offline")]
    public void Executable_CommandLineMistakeExitsTwoAndCreatesNothing(string what, params string[] args)
    {
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "blocker"), "");
        var full = args.Select(a => a.Replace("DATA", _dataDir)).Concat(new[] { "--data-dir", Path.Combine(_dataDir, "saves") }).ToArray();

        var result = GameProcess.Run(Timeout, full);

        Assert.True(result.ExitCode == 2, what + ": exit " + result.ExitCode + "\n" + result.Errors);
        Assert.StartsWith("CodeThree: ", result.Errors);
        Assert.DoesNotContain("Unhandled", result.Errors);
        // Only the data folder asked for with --data-dir may appear; no screenshot folder, nothing under the file.
        Assert.All(Directory.GetFileSystemEntries(_dataDir).Select(Path.GetFileName), name => Assert.Contains(name, new[] { "blocker", "saves" }));
        Assert.True(File.Exists(Path.Combine(_dataDir, "blocker")));
        Assert.Empty(Directory.GetFiles(_dataDir, "*.png", SearchOption.AllDirectories));
    }

    /// <summary>Values echoed in an error line come back with control characters escaped and long ones cut short.</summary>
    [Theory]
    [Trait("Category", "Reliability")]
    [InlineData("--bogus\u001b[2J\u001b]0;owned\u0007")]
    [InlineData("--frames", "1\u001b[31m")]
    [InlineData("--scene", "LONG")]
    public void Executable_EchoedValuesAreEscapedAndShortened(params string[] args)
    {
        var full = args.Select(a => a == "LONG" ? new string('x', 100_000) : a).Concat(new[] { "--headless", "--data-dir", _dataDir }).ToArray();

        var result = GameProcess.Run(Timeout, full);

        Assert.Equal(2, result.ExitCode);
        Assert.DoesNotContain('\u001b', result.Errors);
        Assert.DoesNotContain('\u0007', result.Errors);
        var firstLine = result.Errors.Split('\n')[0];
        Assert.InRange(firstLine.Length, 10, 1000);
    }

    private static int CountOf(string text, string part)
    {
        var count = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    // Width and height from a PNG's header chunk.
    private static (int Width, int Height) PngSize(string path)
    {
        var header = new byte[24];
        using (var file = File.OpenRead(path))
        {
            file.ReadExactly(header);
        }

        static int BigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
        return (BigEndian(header, 16), BigEndian(header, 20));
    }
}
