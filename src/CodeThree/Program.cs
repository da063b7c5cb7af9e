using System.Runtime.InteropServices;
using CodeThree.DevScenes;
using CodeThree.Game.Ads;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Raylib.Gfx;
using CodeThree.Platform.Raylib.Hosting;
using CodeThree.Platform.Raylib.Window;

namespace CodeThree;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine("CodeThree: " + error);
            Console.Error.Write(CommandLine.Usage());
            return 2;
        }

        if (options.Help)
        {
            Console.Write(CommandLine.Usage(SceneCatalogue()));
            return 0;
        }

        string? dataDirectory;
        if (options.DataDirectory is { } asked)
        {
            dataDirectory = UsableDataDirectory(asked);
        }
        else if (RuntimeOptions.DefaultDataDirectory(out var problem) is { } standard)
        {
            dataDirectory = UsableDataDirectory(standard);
        }
        else
        {
            Log.Error("Data directory: " + problem + "; progress is kept in memory only (give one with --data-dir)");
            dataDirectory = null;
        }

        if (dataDirectory != null)
        {
            Log.OpenFile(Path.Combine(dataDirectory, "player.log"));
        }

        if (CommandLine.CheckScreenshotFolder(options) is { } screenshotError)
        {
            Console.Error.WriteLine("CodeThree: " + screenshotError);
            Log.CloseFile();
            return 2;
        }

        try
        {
            return Run(options, dataDirectory);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>The names --scene accepts, from the same lists a run registers; nothing is built or loaded.</summary>
    private static CommandLine.SceneNames SceneCatalogue()
    {
        var scenes = new Runtime(new RuntimeOptions()).Scenes;
        GameSceneList.Register(scenes);
        var gameCount = scenes.Entries.Count;
        DevSceneList.Register(scenes);
        var names = scenes.Entries.Select(e => e.Name).ToArray();
        return new CommandLine.SceneNames(names[..gameCount], names[gameCount..]);
    }

    /// <summary>
    /// The data directory as a full path once it exists; null, after one error line, when it cannot be made, so
    /// the game still runs with its progress kept in memory. A folder that exists but refuses writes is still
    /// used: the store loads what it can read from it and says that progress cannot be saved.
    /// </summary>
    private static string? UsableDataDirectory(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Data directory " + Printable.Of(path) + " cannot be used (" + e.Message + "); progress is kept in memory only");
            return null;
        }
    }

    private static void QuitFromSignal(PosixSignalContext context, Runtime runtime)
    {
        context.Cancel = true;
        runtime.MainThread.Post(runtime.Device.Quit);
    }

    /// <summary>
    /// Compiles the game's code in the background from launch on, so that no scene's first visit pays for it;
    /// called once at start-up, before the first scene is built.
    /// </summary>
    public static CodeWarmUp StartCodeWarmUp()
    {
        // The scene builders and level code first: the menus are compiled by the start-up screens themselves.
        return CodeWarmUp.Start(typeof(GameSceneList).Assembly, typeof(Runtime).Assembly, typeof(RaylibHost).Assembly,
            typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly);
    }

    private static int Run(LaunchOptions options, string? dataDirectory)
    {
        StartCodeWarmUp();
        var runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = dataDirectory,
            Offline = options.Offline,
            OpenUrlsForReal = true,
        });
        runtime.MakeCurrent();
        // A logout or a plain kill sends SIGTERM (a terminal's Ctrl+C, SIGINT): end as the close button does, after
        // the frame, so the exit's last write and its log line still happen.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => QuitFromSignal(context, runtime));
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => QuitFromSignal(context, runtime));
        if (options.Ads is { } ads)
        {
            AdService.Install(runtime, ads);
        }

        if (options.AdIds is { } adIds)
        {
            AdUnitIds.Configured = adIds;
        }

        if (options.Countdown is { } countdown)
        {
            LevelClock.StartOverride = countdown;
        }

        // The game's scenes keep their build indices; developer scenes come after them.
        var scenes = runtime.Scenes;
        GameSceneList.Register(scenes);
        var gameSceneCount = scenes.Entries.Count;
        DevSceneList.Register(scenes);

        if (options.Scene is { } scene)
        {
            if (scenes.IndexOf(scene) < 0)
            {
                // The game's own scenes only: the developer scenes are many, and --help lists them all.
                Console.Error.WriteLine("CodeThree: --scene: '" + Printable.Of(scene) + "' is not in the scene list ("
                    + string.Join(", ", scenes.Entries.Take(gameSceneCount).Select(e => e.Name)) + "; --help lists the developer scenes too)");
                return 2;
            }

            runtime.Boot(scene);
        }
        else if (gameSceneCount == 0)
        {
            runtime.Boot(DemoScene.Name);
        }
        else
        {
            runtime.Boot(0);
        }

        if (options.Headless)
        {
            if (options.Screenshot is not null)
            {
                Log.Error("--screenshot needs a window; ignored with --headless");
            }

            return new HeadlessHost(runtime).Run(options.Frames);
        }

        var host = new RaylibHost(runtime, new RaylibHostOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.Frames is null ? null : options.Screenshot,
            Window = new WindowRequest(options.WindowSize, options.Fullscreen),
            WindowStateDirectory = dataDirectory,
        });
        try
        {
            return host.Run();
        }
        catch (WindowUnavailableException e)
        {
            Log.Error(e.Message + " Use --headless to run without a window.");
            return 1;
        }
    }
}
