using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.StoreWriter;

/// <summary>
/// A child process for the kill test: runs a headless runtime on the given data directory, writing the store
/// every frame, and prints "done N" after each completed frame N until it is killed or reaches the frame cap.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is not (2 or 4) || args[0] != "--data-dir" || (args.Length == 4 && args[2] != "--scene"))
        {
            Console.Error.WriteLine("usage: CodeThree.StoreWriter --data-dir DIR [--scene Writer|Game]");
            return 2;
        }

        Log.ConsoleEnabled = false;
        if (args.Length == 4 && args[3] == "Game")
        {
            return GameDriver.Run(args[1]);
        }

        var runtime = new Runtime(new RuntimeOptions { DataDirectory = args[1], InternetOverride = false });
        WriterScene? writer = null;
        runtime.Scenes.Add("Writer", _ => writer = new GameObject("Writer").AddComponent<WriterScene>());
        runtime.Boot(0);
        if (Log.History.Any(l => l.Level == LogLevel.Error))
        {
            Console.Out.WriteLine("error " + Log.History.First(l => l.Level == LogLevel.Error).Text);
        }

        // A cap so a test that fails to kill it does not leave it running for ever.
        for (var i = 0; i < 100000; i++)
        {
            runtime.Frame(1.0 / 60.0);
            Console.Out.WriteLine("done " + writer!.Written);
        }

        return 0;
    }
}
