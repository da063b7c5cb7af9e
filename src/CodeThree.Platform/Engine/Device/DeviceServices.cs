using System.Diagnostics;
using System.Net.NetworkInformation;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Platform.Engine.Device;

/// <summary>
/// What the game asks of the device: quitting, opening a web page, the package identifier, internet
/// reachability and vibration. Reachability is refreshed off the main thread so a frame never waits on the
/// network stack: at once when the system reports a change of its network addresses, and otherwise now and then.
/// </summary>
public sealed class DeviceServices
{
    /// <summary>Seconds between two asks of the system while it reports its network changes.</summary>
    public const double QuietProbeSeconds = 60.0;

    /// <summary>Seconds between two asks of the system where it cannot report changes.</summary>
    public const double ProbeSeconds = 3.0;

    // Changes the system has reported, counted for every runtime of the process (the event is the system's, not ours).
    private static int _networkChanges;
    private static int _listening;
    private readonly Runtime _runtime;
    private readonly RuntimeOptions _options;
    private readonly List<string> _openedUrls = new();
    private volatile bool _osReachable = true;
    private bool? _override;
    private double _nextProbe;
    private int _probing;
    private ReachabilityProbe? _probe;
    private int _changesSeen;
    private readonly Func<bool> _ask;

    internal DeviceServices(Runtime runtime, RuntimeOptions options)
    {
        _runtime = runtime;
        _options = options;
        _ask = options.ReachabilityProbe ?? ProbeOs;
        _override = options.Offline ? false : options.InternetOverride;
        if (_override == null)
        {
            _osReachable = _ask();
            Listen();
            _changesSeen = Volatile.Read(ref _networkChanges);
            _nextProbe = ProbeInterval;
        }
    }

    // Asking the system walks every interface and leaves about 70 KB of garbage behind; every three seconds that
    // was most of what a long session allocated. Where changes are reported, a slow ask only covers a missed one.
    private static double ProbeInterval => Volatile.Read(ref _listening) == 1 ? QuietProbeSeconds : ProbeSeconds;

    public string PackageIdentifier => _options.PackageIdentifier;

    /// <summary>Whether the internet can be reached: forced off by --offline, set by tests, else the system's view.</summary>
    public bool InternetReachable => _override ?? _osReachable;

    /// <summary>Set by Quit; the host ends the loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>URLs that passed the check, in order; tests read them.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Number of vibrations requested; the window turns each into a camera shake and a rumble.</summary>
    public int VibrationCount { get; private set; }

    public event Action? Vibrated;

    /// <summary>
    /// Raised on the main thread, with the address, whenever a link could not be opened: refused, no handler to
    /// start, or a handler that gave up (no browser on the machine). The game tells the player on screen.
    /// </summary>
    public event Action<string>? UrlOpenFailed;

    /// <summary>Where URLs are only recorded (tests): makes every open fail as on a machine without a browser.</summary>
    public bool SimulateNoBrowser { get; set; }

    /// <summary>Overrides reachability (tests, and the --offline flag); null returns to the system's view.</summary>
    public void SetInternetReachable(bool? reachable) => _override = _options.Offline ? false : reachable;

    public void Quit()
    {
        Log.Info("Quit requested");
        QuitRequested = true;
    }

    /// <summary>Opens an http or https address with the desktop's handler, without a shell; anything else is refused.</summary>
    public bool OpenUrl(string? url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Error("OpenURL refused: '" + url + "' is not an http or https address");
            UrlOpenFailed?.Invoke(url ?? "");
            return false;
        }

        var address = uri!.AbsoluteUri;
        _openedUrls.Add(address);
        Log.Info("OpenURL: " + address);
        if (!_options.OpenUrlsForReal)
        {
            if (SimulateNoBrowser)
            {
                NoHandler(address, "no browser");
                return false;
            }

            return true;
        }

        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardError = true };
            psi.ArgumentList.Add(address);
            var p = Process.Start(psi);
            if (p == null)
            {
                NoHandler(address, "the handler did not start");
                return false;
            }

            // xdg-open answers later: it exits with an error when no browser takes the address.
            p.EnableRaisingEvents = true;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.Exited += (_, _) =>
            {
                var code = p.ExitCode;
                p.Dispose();
                if (code != 0)
                {
                    _runtime.MainThread.Post(() => NoHandler(address, "the handler exited with " + code));
                }
            };
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            NoHandler(address, e.Message);
            return false;
        }

        return true;
    }

    private void NoHandler(string address, string why)
    {
        Log.Error("OpenURL: no handler could open " + address + " (" + why + ")");
        UrlOpenFailed?.Invoke(address);
    }

    public static bool IsWebAddress(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u))
        {
            return false;
        }

        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps)
        {
            return false;
        }

        if (string.IsNullOrEmpty(u.Host))
        {
            return false;
        }

        uri = u;
        return true;
    }

    public void Vibrate()
    {
        VibrationCount++;
        Vibrated?.Invoke();
    }

    internal void BeginFrame()
    {
        if (_override != null)
        {
            return;
        }

        var changes = Volatile.Read(ref _networkChanges);
        if (changes == _changesSeen && _runtime.Time.RealTime < _nextProbe)
        {
            return;
        }

        _nextProbe = _runtime.Time.RealTime + ProbeInterval;
        if (Interlocked.Exchange(ref _probing, 1) == 0)
        {
            _changesSeen = changes;
            // One work item object for the whole run, so the frame that starts a probe allocates nothing.
            _probe ??= new ReachabilityProbe(this);
            ThreadPool.UnsafeQueueUserWorkItem(_probe, preferLocal: false);
        }
    }

    private sealed class ReachabilityProbe : IThreadPoolWorkItem
    {
        private readonly DeviceServices _owner;

        public ReachabilityProbe(DeviceServices owner)
        {
            _owner = owner;
        }

        public void Execute()
        {
            _owner._osReachable = _owner._ask();
            Interlocked.Exchange(ref _owner._probing, 0);
        }
    }

    // Subscribes once per process; where the system cannot report changes, the asks stay frequent.
    private static void Listen()
    {
        if (Interlocked.CompareExchange(ref _listening, 2, 0) != 0)
        {
            return;
        }

        try
        {
            NetworkChange.NetworkAddressChanged += static (_, _) => Interlocked.Increment(ref _networkChanges);
            NetworkChange.NetworkAvailabilityChanged += static (_, _) => Interlocked.Increment(ref _networkChanges);
            Volatile.Write(ref _listening, 1);
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or System.Net.Sockets.SocketException)
        {
            Log.Info("Device: network changes are not reported here (" + e.GetType().Name + "); reachability is asked every " + ProbeSeconds + " s");
        }
    }

    // The system's own view: some interface other than loopback is up. The ad networks are simulated,
    // so this stands where a phone reports whether it has a data connection.
    private static bool ProbeOs()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
