using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Device;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Frontend;

/// <summary>
/// Tells the player on screen when a link could not be opened (no browser, or an address the game refuses),
/// beside the log line the device writes. The note shows for a few seconds of real time over every screen
/// and takes no clicks.
/// </summary>
public sealed class LinkProblemNotice : Component
{
    /// <summary>Real seconds the note stays up.</summary>
    public const double ShowSeconds = 5.0;

    public const string Message = "The link could not be opened: no web browser answered on this computer.";

    private DeviceServices? _device;
    private double _hideAt = -1;

    /// <summary>The note itself, shown while a failure is recent.</summary>
    public GameObject? Note;

    protected override void OnEnable()
    {
        _device = Runtime.Device;
        _device.UrlOpenFailed += OnFailed;
    }

    protected override void OnDisable()
    {
        if (_device != null)
        {
            _device.UrlOpenFailed -= OnFailed;
            _device = null;
        }
    }

    protected override void Update()
    {
        if (_hideAt >= 0 && Time.RealTime >= _hideAt)
        {
            _hideAt = -1;
            Note?.SetActive(false);
        }
    }

    private void OnFailed(string address)
    {
        _hideAt = Time.RealTime + ShowSeconds;
        Note?.SetActive(true);
    }
}
