using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.AdNetwork;

/// <summary>
/// Draws the network's ads in the game's window: one object per banner and one for the full-screen ad, all
/// under a root that survives scene loads. It also runs the full-screen ad's clock (close delay, countdown,
/// reward) in real time, because the game may have set the time scale to 0.
/// </summary>
internal sealed class AdOverlay
{
    private readonly AdService _service;
    private readonly Dictionary<BannerView, GameObject> _banners = new();
    private GameObject? _root;
    private FullScreenCanvas? _fullScreen;
    private FullScreenAd? _current;
    private Action<Reward>? _onReward;
    private double _openedAt;
    private bool _rewardGranted;

    internal AdOverlay(AdService service)
    {
        _service = service;
    }

    /// <summary>Real seconds since the current full-screen ad opened.</summary>
    internal double Elapsed => _current == null ? 0 : _service.Runtime.Time.RealTime - _openedAt;

    /// <summary>Brings the banner's object in line with its state: active while loaded and not hidden.</summary>
    internal void SyncBanner(BannerView banner)
    {
        if (banner.IsDestroyed)
        {
            RemoveBanner(banner);
            return;
        }

        if (!banner.IsVisible && !_banners.ContainsKey(banner))
        {
            return;
        }

        if (DeferWhileBuilding(() => SyncBanner(banner)))
        {
            return;
        }

        if (!_banners.TryGetValue(banner, out var obj))
        {
            obj = BannerCanvas.Build(Root(), banner, this);
            _banners.Add(banner, obj);
            banner.CanvasObject = obj;
        }

        obj.SetActive(banner.IsVisible);
    }

    internal void RemoveBanner(BannerView banner)
    {
        if (_banners.Remove(banner, out var obj))
        {
            obj.SetActive(false);
            GameObject.Destroy(obj);
        }
    }

    /// <summary>Runs from the main-thread queue after a show was accepted: cover the window, pause the app, report opened.</summary>
    internal void OpenFullScreen(FullScreenAd ad, Action<Reward>? onReward)
    {
        if (ad.IsDestroyed)
        {
            if (_service.Showing == ad)
            {
                _service.Showing = null;
            }

            return;
        }

        _current = ad;
        _onReward = onReward;
        _openedAt = _service.Runtime.Time.RealTime;
        _rewardGranted = false;
        ad.IsShowing = true;
        FullScreen().Show(ad);
        // A phone sends the game to the background when an ad activity covers it.
        _service.Runtime.SetApplicationPaused(true);
        ad.RaiseOpened();
    }

    /// <summary>The player pressed the close button: uncover, resume the app, report closed on the next frame.</summary>
    internal void ClosePressed()
    {
        var ad = _current;
        if (ad == null || !CloseAllowed)
        {
            return;
        }

        CloseFullScreen(ad);
        _service.Runtime.MainThread.Post(ad.RaiseClosed);
    }

    /// <summary>The player clicked the ad itself: report it; nothing is opened.</summary>
    internal void BodyClicked()
    {
        var ad = _current;
        if (ad != null)
        {
            _service.Runtime.MainThread.Post(ad.RaiseClicked);
        }
    }

    /// <summary>Takes the ad off screen without any report (also used when the ad is destroyed while shown).</summary>
    internal void CloseFullScreen(FullScreenAd ad)
    {
        if (_service.Showing == ad)
        {
            _service.Showing = null;
        }

        if (_current != ad)
        {
            return;
        }

        _current = null;
        _onReward = null;
        ad.IsShowing = false;
        _fullScreen?.Hide();
        _service.Runtime.SetApplicationPaused(false);
    }

    /// <summary>Whether the close button is offered yet: after the delay for an interstitial, at once otherwise.</summary>
    internal bool CloseAllowed =>
        _current != null
        && (_current.Format != AdFormat.Interstitial || Elapsed >= _service.Settings.InterstitialCloseDelaySeconds - 1e-9);

    /// <summary>Called every frame by the overlay's component: grants the reward when the video has played out.</summary>
    internal void Tick()
    {
        var ad = _current;
        if (ad == null)
        {
            return;
        }

        if (ad.Format == AdFormat.Rewarded && !_rewardGranted && Elapsed >= _service.Settings.RewardedVideoSeconds - 1e-9)
        {
            _rewardGranted = true;
            var onReward = _onReward;
            var reward = _service.Settings.Reward;
            if (onReward != null)
            {
                _service.Runtime.MainThread.Post(() =>
                {
                    if (!ad.IsDestroyed)
                    {
                        onReward(reward);
                    }
                });
            }
        }

        _fullScreen?.Refresh(ad, Elapsed);
    }

    internal AdNetworkSettings Settings => _service.Settings;

    /// <summary>The banner the player clicked: report it; nothing is opened.</summary>
    internal void BannerClicked(BannerView banner) => banner.RaiseClicked();

    private FullScreenCanvas FullScreen()
    {
        if (_fullScreen == null || _fullScreen.IsDestroyed)
        {
            _fullScreen = new FullScreenCanvas(Root(), this);
        }

        return _fullScreen;
    }

    private GameObject Root()
    {
        if (_root == null || _root.IsDestroyed)
        {
            _root = new GameObject("AdOverlay");
            GameObject.DontDestroyOnLoad(_root);
            _root.AddComponent<AdOverlayClock>().Overlay = this;
        }

        return _root;
    }

    // Objects made while a scene builder runs would wait for that scene's wake-up pass and never get it once
    // moved to the survivors, so drawing waits for the next frame then.
    private bool DeferWhileBuilding(Action again)
    {
        if (!_service.Runtime.Scenes.IsBuilding)
        {
            return false;
        }

        _service.Runtime.MainThread.Post(again);
        return true;
    }
}
