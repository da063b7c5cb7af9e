using System.Diagnostics;
using System.Globalization;

namespace CodeThree.EndToEnd.Tests.Journey;

/// <summary>
/// An X server of our own (1280 x 720 unless a test asks for another screen) on a free display number, for one
/// test; removed on dispose. The game and xdotool reach it through DISPLAY, so a test never touches the desktop
/// it runs on.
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
        var missing = new[] { "Xvfb", "xdotool", "xwininfo", "xprop", "import", "convert" }.Where(t => !OnPath(t)).ToArray();
        return missing.Length == 0 ? null : "needs " + string.Join(", ", missing) + " (apt-get install xvfb xdotool x11-utils imagemagick)";
    }

    /// <summary>
    /// Starts a server on a display number the server itself finds free (-displayfd), so two tests, or two
    /// engineers' test runs, starting at once can never end up sharing one display.
    /// </summary>
    public static VirtualDisplay Start(int width = 1280, int height = 720)
    {
        var screen = width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture) + "x24";
        var numberFile = Path.Combine(Path.GetTempPath(), "code-three-xvfb-" + Guid.NewGuid().ToString("N"));
        // exec keeps the shell's process id, so disposing ends the server itself. No reset when the last client
        // leaves: the root window keeps what a test set on it (a work area) between launches, as under a desktop.
        var start = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-c", "exec Xvfb -displayfd 3 -noreset -screen 0 " + screen + " -nolisten tcp 3>\"$1\"", "sh", numberFile })
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start)!;
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        try
        {
            // The server writes its number once it takes connections.
            var deadline = DateTime.UtcNow.AddSeconds(15);
            while (DateTime.UtcNow < deadline && !server.HasExited)
            {
                var text = File.Exists(numberFile) ? File.ReadAllText(numberFile).Trim() : "";
                if (text.Length > 0 && text.All(char.IsAsciiDigit))
                {
                    return new VirtualDisplay(server, ":" + text);
                }

                Thread.Sleep(100);
            }

            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start a display within 15 s");
        }
        finally
        {
            File.Delete(numberFile);
        }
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
