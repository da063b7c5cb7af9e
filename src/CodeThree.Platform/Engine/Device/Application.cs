/*
 * Passes calls on to the current runtime's device services, or to its clock for the frame rate,
 * and stores nothing itself.
 */
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Device;

/// <summary>Static access to the device services, for game code.</summary>
public static class Application
{
    private static DeviceServices Device => Runtime.CurrentOrThrow.Device;

    public static string Identifier => Device.PackageIdentifier;

    public static bool InternetReachable => Device.InternetReachable;

    public static void Quit() => Device.Quit();

    /// <summary>
    /// True is not final: a handler that later exits with an error still raises UrlOpenFailed.
    /// </summary>
    public static bool OpenUrl(string url) => Device.OpenUrl(url);

    public static void Vibrate() => Device.Vibrate();

    public static int TargetFrameRate
    {
        get => Runtime.CurrentOrThrow.Time.TargetFrameRate;
        set => Runtime.CurrentOrThrow.Time.TargetFrameRate = value;
    }
}
