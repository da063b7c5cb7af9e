using System.Diagnostics;

namespace CodeThree.EndToEnd.Tests.Journey;

/// <summary>
/// An X server of our own (1280 x 720 unless a test asks for another screen) on a free display number, for one test; removed on dispose. The game and
/// xdotool reach it through DISPLAY, so a test never touches the desktop it runs on.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display name, as ":93".</summary>
    public string Name { get; }

    /// <summary>The tools the journey drives the window with; null when all are there, else what is missing.</summary>
    public static string? MissingTools()
    {
        var missing = new[] { "Xvfb", "xdotool", "import", "convert" }.Where(t => !OnPath(t)).ToArray();
        return missing.Length == 0 ? null : "needs " + string.Join(", ", missing) + " (apt-get install xvfb xdotool imagemagick)";
    }

    public static VirtualDisplay Start(int width = 1280, int height = 720)
    {
        var screen = width.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x"
            + height.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x24";
        for (var n = 90; n < 160; n++)
        {
            if (File.Exists("/tmp/.X" + n + "-lock") || File.Exists("/tmp/.X11-unix/X" + n))
            {
                continue;
            }

            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { ":" + n, "-screen", "0", screen, "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            var server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited && !File.Exists("/tmp/.X11-unix/X" + n))
            {
                Thread.Sleep(100);
            }

            if (!server.HasExited && File.Exists("/tmp/.X11-unix/X" + n))
            {
                return new VirtualDisplay(server, ":" + n);
            }

            // Someone took the number meanwhile: try the next.
            server.Dispose();
        }

        throw new InvalidOperationException("no free X display number between :90 and :159");
    }

    /// <summary>Runs a tool on this display and returns what it printed; a failure is an exception with its message.</summary>
    public string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill(true);
            throw new TimeoutException(tool + " " + string.Join(' ', args) + " hung");
        }

        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException(tool + " " + string.Join(' ', args) + " failed (" + p.ExitCode + "): " + errors.Result.Trim());
        }

        return output.Result;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server.Dispose();
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
