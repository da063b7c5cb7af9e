using System.Runtime.InteropServices;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// Runs a native call with the process's error stream pointed at /dev/null. The sound libraries below raylib
/// print dozens of lines straight to file descriptor 2 while they look for a card that is not there; the game
/// reports the outcome itself in one line, so that chatter has nothing to tell the player.
/// </summary>
internal static class QuietStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    /// <summary>Runs <paramref name="call"/> on the main thread; where the stream cannot be redirected it runs as is.</summary>
    internal static void Run(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }

        // What .NET has buffered must reach the stream before it is swapped.
        Console.Error.Flush();
        var saved = -1;
        var sink = -1;
        try
        {
            saved = Dup(StderrFd);
            sink = Open("/dev/null", WriteOnly);
            if (saved < 0 || sink < 0 || Dup2(sink, StderrFd) < 0)
            {
                call();
                return;
            }

            try
            {
                call();
            }
            finally
            {
                Dup2(saved, StderrFd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            call();
        }
        finally
        {
            if (sink >= 0)
            {
                Close(sink);
            }

            if (saved >= 0)
            {
                Close(saved);
            }
        }
    }

    [DllImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static extern int Dup2(int fd, int target);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
