using System.Diagnostics;
using System.Globalization;
using CodeThree.DevScenes;
using CodeThree.Game.Scenes;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Raylib.Hosting;

namespace CodeThree.Bench;

/// <summary>
/// Time from starting the process to the first drawn frame of the launch scene, as the game starts on a first
/// run: each measurement is a fresh process (this program again, with <see cref="ChildFlag"/>) that sets up the
/// game the way the executable does and opens the window. The median of a few starts is reported.
/// </summary>
public static class ColdStartBench
{
    public const string ChildFlag = "--cold-start-child";

    private const string Figure = "cold_start_ms: ";

    /// <summary>The median of <paramref name="starts"/> fresh starts, in milliseconds; null, with the reason, when none could run.</summary>
    public static double? MedianMilliseconds(int starts, out string? skipped)
    {
        skipped = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            skipped = "no display (run under xvfb-run for the render figures)";
            return null;
        }

        var figures = new List<double>();
        for (var i = 0; i < starts; i++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
            // Run through the dotnet host, the program is its first argument.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            {
                start.ArgumentList.Add(typeof(ColdStartBench).Assembly.Location);
            }

            start.ArgumentList.Add(ChildFlag);
            using var child = Process.Start(start)!;
            child.StandardError.ReadToEndAsync();
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(Figure, StringComparison.Ordinal));
            if (line is null)
            {
                skipped = "the started game printed no figure (exit code " + child.ExitCode + ")";
                return null;
            }

            figures.Add(double.Parse(line[Figure.Length..], CultureInfo.InvariantCulture));
        }

        figures.Sort();
        return figures[figures.Count / 2];
    }

    /// <summary>The child's part: the game's set-up, its first frame drawn, the figure printed; returns the exit code.</summary>
    public static int Child()
    {
        var started = Process.GetCurrentProcess().StartTime;
        var data = Directory.CreateTempSubdirectory("code-three-cold-start-");
        try
        {
            Log.ConsoleEnabled = false;
            CodeThree.Program.StartCodeWarmUp();
            var runtime = new Runtime(new RuntimeOptions { DataDirectory = data.FullName, InternetOverride = true });
            runtime.MakeCurrent();
            GameSceneList.Register(runtime.Scenes);
            DevSceneList.Register(runtime.Scenes);
            runtime.Boot(0);
            var firstDrawn = default(DateTime);
            var host = new RaylibHost(runtime, new RaylibHostOptions { Frames = 1 })
            {
                Overlay = _ => firstDrawn = DateTime.Now,
            };
            host.Run();
            Console.Out.WriteLine(Figure + (firstDrawn - started).TotalMilliseconds.ToString("0.#", CultureInfo.InvariantCulture));
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
