using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.AdNetwork;

/// <summary>
/// A banner at a fixed position in the window, drawn over everything else. It becomes visible when it has
/// loaded, unless hidden; a hidden banner stays loaded and shows again at once. Loaded and failed reports
/// arrive through the main-thread queue after the network's latency; a destroyed banner reports nothing.
/// </summary>
public sealed class BannerView
{
    private readonly AdService _service;
    private int _loadGeneration;

    /// <summary>Makes a banner on the current runtime's network; nothing shows until it has loaded.</summary>
    public BannerView(string unitId, BannerSize size, BannerPosition position)
        : this(AdService.Current, unitId, size, position)
    {
    }

    internal BannerView(AdService service, string unitId, BannerSize size, BannerPosition position)
    {
        _service = service;
        UnitId = unitId ?? "";
        Size = size;
        Position = position;
    }

    /// <summary>The banner has an ad to show.</summary>
    public event Action? Loaded;

    /// <summary>A load found no ad (no fill, offline, empty identifier); the banner shows nothing.</summary>
    public event Action<AdError>? LoadFailed;

    /// <summary>The player clicked the banner. The simulator opens nothing.</summary>
    public event Action? Clicked;

    public string UnitId { get; }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    public bool IsLoaded { get; private set; }

    /// <summary>Set by <see cref="Hide"/>, cleared by <see cref="Show"/>; a loaded banner draws while this is false.</summary>
    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Loaded, not hidden, not destroyed: its canvas object is active.</summary>
    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    /// <summary>Where the last served ad came from; null before the first load.</summary>
    public ResponseInfo? ResponseInfo { get; private set; }

    /// <summary>The object the banner is drawn on (active while visible); null until it first shows.</summary>
    public GameObject? CanvasObject { get; internal set; }

    /// <summary>Requests an ad; a newer load replaces the report of one still under way.</summary>
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed)
        {
            return;
        }

        var generation = ++_loadGeneration;
        _service.Record(AdFormat.Banner, UnitId, request);
        var (response, error, latency) = _service.Serve(UnitId);
        _service.Runtime.MainThread.PostAfter(latency, () =>
        {
            if (IsDestroyed || generation != _loadGeneration)
            {
                return;
            }

            if (response == null)
            {
                IsLoaded = false;
                _service.Overlay.SyncBanner(this);
                LoadFailed?.Invoke(error!);
                return;
            }

            IsLoaded = true;
            ResponseInfo = response;
            _service.Overlay.SyncBanner(this);
            Loaded?.Invoke();
        });
    }

    /// <summary>Shows the banner now if it has loaded, or as soon as it does.</summary>
    public void Show()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsHidden = false;
        _service.Overlay.SyncBanner(this);
    }

    /// <summary>Takes the banner off screen; it stays loaded.</summary>
    public void Hide()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsHidden = true;
        _service.Overlay.SyncBanner(this);
    }

    /// <summary>Removes the banner for good; pending reports are dropped.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        _service.Overlay.RemoveBanner(this);
    }

    internal void RaiseClicked()
    {
        if (!IsDestroyed)
        {
            _service.Runtime.MainThread.Post(() =>
            {
                if (!IsDestroyed)
                {
                    Clicked?.Invoke();
                }
            });
        }
    }

    public override string ToString() => "Banner " + Size + " at " + Position + " (" + UnitId + ")";
}
