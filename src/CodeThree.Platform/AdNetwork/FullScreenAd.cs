namespace CodeThree.Platform.AdNetwork;

/// <summary>
/// A loaded full-screen ad (interstitial, app-open or rewarded video). It covers the window while shown and
/// takes all input; opening it sends the application to the background and closing it brings it back, as
/// on a phone. Events arrive through the main-thread queue; a destroyed ad raises none.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdService _service;

    private protected FullScreenAd(AdService service, string unitId, ResponseInfo response, AdFormat format)
    {
        _service = service;
        UnitId = unitId;
        ResponseInfo = response;
        Format = format;
        LoadedAt = service.Now;
    }

    /// <summary>The ad went on screen.</summary>
    public event Action? Opened;

    /// <summary>The player closed the ad.</summary>
    public event Action? Closed;

    /// <summary>The ad could not be shown: already shown, expired, another ad on screen, or a network fault.</summary>
    public event Action<AdError>? ShowFailed;

    /// <summary>The player clicked the ad's body. The simulator opens nothing.</summary>
    public event Action? Clicked;

    public string UnitId { get; }

    public AdFormat Format { get; }

    public ResponseInfo ResponseInfo { get; }

    /// <summary>When the ad reached the game, on the settings' clock.</summary>
    public DateTime LoadedAt { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>A show was accepted (or failed); a one-shot ad is not showable after that.</summary>
    public bool HasBeenShown { get; private set; }

    /// <summary>On screen now, from the opened report until it closes.</summary>
    public bool IsShowing { get; internal set; }

    /// <summary>Older than the network keeps this kind of ad.</summary>
    public bool IsExpired => _service.Now - LoadedAt >= Expiry;

    private TimeSpan Expiry => Format == AdFormat.AppOpen ? _service.Settings.AppOpenExpiry : _service.Settings.FullScreenExpiry;

    /// <summary>Whether <c>Show</c> would put the ad on screen now: not destroyed, not used up, not expired, nothing else showing.</summary>
    public bool CanShow() =>
        !IsDestroyed
        && !IsShowing
        && !(HasBeenShown && _service.Settings.OneShot)
        && !IsExpired
        && _service.Showing == null;

    /// <summary>Frees the ad. One on screen is taken off without a closed report; nothing is reported after this.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        if (IsShowing || _service.Showing == this)
        {
            _service.Overlay.CloseFullScreen(this);
        }
    }

    /// <summary>Response information, as written to the log.</summary>
    public override string ToString() => ResponseInfo.ToString();

    private protected void ShowCore(Action<Reward>? onReward)
    {
        if (IsDestroyed)
        {
            return;
        }

        var error = ShowError();
        HasBeenShown = true;
        if (error != null)
        {
            _service.Runtime.MainThread.Post(() => RaiseShowFailed(error));
            return;
        }

        // Claim the screen now so a second show in the same frame fails instead of stacking two ads.
        _service.Showing = this;
        _service.Runtime.MainThread.Post(() => _service.Overlay.OpenFullScreen(this, onReward));
    }

    internal void RaiseOpened()
    {
        if (!IsDestroyed)
        {
            Opened?.Invoke();
        }
    }

    internal void RaiseClosed()
    {
        if (!IsDestroyed)
        {
            Closed?.Invoke();
        }
    }

    internal void RaiseClicked()
    {
        if (!IsDestroyed)
        {
            Clicked?.Invoke();
        }
    }

    private void RaiseShowFailed(AdError error)
    {
        if (!IsDestroyed)
        {
            ShowFailed?.Invoke(error);
        }
    }

    private AdError? ShowError()
    {
        if (IsShowing || _service.Showing == this)
        {
            return new AdError(AdErrorCode.AlreadyShown, "The ad is already on screen.");
        }

        if (HasBeenShown && _service.Settings.OneShot)
        {
            return new AdError(AdErrorCode.AlreadyShown, "The ad has already been shown; load a new one.");
        }

        if (IsExpired)
        {
            return new AdError(AdErrorCode.Expired, "The ad has expired; load a new one.");
        }

        if (_service.Showing != null)
        {
            return new AdError(AdErrorCode.AnotherAdShowing, "Another full-screen ad is on screen.");
        }

        if (_service.DrawShowFailure())
        {
            return new AdError(AdErrorCode.ShowFailed, "The ad failed to show.");
        }

        return null;
    }
}
