using System.Diagnostics;

namespace CodeThree.EndToEnd.Tests.Window;

/// <summary>Runs the built game executable (copied beside the tests) and collects what it printed.</summary>
internal static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "CodeThree.dll");

    /// <summary>Runs the game directly, without a display.</summary>
    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, new Dictionary<string, string>(), args);

    /// <summary>Runs the game directly, without a display, with extra environment variables.</summary>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(GameDll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // No display: a windowed run must fail cleanly, a headless one must not care.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return Wait(start, timeout);
    }

    /// <summary>Runs a shell script inside a fresh 1280 x 720 virtual display; $GAME in it runs the game.</summary>
    public static Result RunUnderXvfb(string script, TimeSpan timeout, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (workingDirectory != null)
        {
            start.WorkingDirectory = workingDirectory;
        }

        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["GAME"] = "dotnet " + GameDll;
        using var slot = Journey.WindowSlots.Take();
        return Wait(start, timeout);
    }

    private static Result Wait(ProcessStartInfo start, TimeSpan timeout)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + start.FileName);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException(start.FileName + " did not finish within " + timeout);
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    public sealed record Result(int ExitCode, string Output, string Errors);
}
