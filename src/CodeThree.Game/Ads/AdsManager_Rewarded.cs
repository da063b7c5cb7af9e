using System.Collections;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Device;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Game.Ads;

/// <summary>
/// The second, long-lived ad component beside <see cref="AdmobAdManager"/>, sharing nothing with it: the
/// app-open ad at launch (requested once an adapter is ready, shown after a delay, never when four hours
/// old), its own rewarded-video operations for scene events, and the log hooks of a secondary network.
/// No scene calls it through <see cref="Instance"/>. Every network report arrives on the main thread.
/// </summary>
public sealed partial class AdsManager_Rewarded : Component
{
    private static AdsManager_Rewarded? _instance;

    // Settings, given by the scene.
    public bool IsTesting;
    public SDKs SDK = SDKs.Admob;
    public Priority priority = Priority.Admob;
    public bool RequestAppOpenAd;
    public bool showappopenOnLoad;
    public AdmobIds AdmobAndroidLiveID = new();

    /// <summary>Seconds of scaled time between the app-open request and its show.</summary>
    public float appOpenDelay;

    // Fixed values.
    public readonly AdmobIds AdmobAndroidTestingID = new() { RewardedID = AdTestIds.Rewarded, AppOpenID = AdTestIds.AppOpen };
    public readonly AdmobAdManager.PlacementIDs VireoAndroidPlacemenntIDs = new() { RewardedPlacementID = "Rewarded_Android" };
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    public readonly Platform m_Platform = Platform.Android;

    // Nothing sets it: the secondary network has no game identifier in this build.
    public string? vireoGameId;

    // Run-time state.
    public bool AdmobInitialized;
    public string RewardedAdsID = "";
    public string AppOpenAdsID = "";
    public string RewardedPlacementID = "";

    // Set when a second manager found the first one in place; it then does nothing at all.
    private bool _removed;

    /// <summary>The first manager created in this run; null before it wakes and once its run has ended.</summary>
    public static AdsManager_Rewarded? Instance =>
        _instance != null && !_instance.IsDestroyed && _instance.Runtime == Runtime.Current ? _instance : null;

    private static AdService Network => AdService.Current;

    protected override void Awake()
    {
        if (Instance != null)
        {
            // A later manager removes itself and leaves its object alone.
            _removed = true;
            Destroy(this);
            return;
        }

        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (!_removed)
        {
            StartCoroutine(WaitForInternetThenInitialize());
        }
    }

    private IEnumerator WaitForInternetThenInitialize()
    {
        Log.Info(" Waiting for internet connection");
        yield return new WaitUntil(() => Application.InternetReachable);
        Log.Info(" Internet connected");
        yield return Set_Ads_IDs_Before_Initializing();
        yield return InitilizeSDK();
    }

    private IEnumerator Set_Ads_IDs_Before_Initializing()
    {
        if (m_Platform == Platform.Android)
        {
            if (IsTesting)
            {
                RewardedAdsID = (AdmobAndroidTestingID.RewardedID ?? "").Trim();
                AppOpenAdsID = (AdmobAndroidTestingID.AppOpenID ?? "").Trim();
            }
            else
            {
                RewardedAdsID = (AdmobAndroidLiveID.RewardedID ?? "").Trim();
                AppOpenAdsID = (AdmobAndroidLiveID.AppOpenID ?? "").Trim();
                yield return null;
            }
        }

        if (m_Platform == Platform.Android)
        {
            RewardedPlacementID = (VireoAndroidPlacemenntIDs.RewardedPlacementID ?? "").Trim();
        }

        yield return null;
    }

    private IEnumerator InitilizeSDK()
    {
        Log.Info("111111");
        switch (SDK)
        {
            case SDKs.None:
                Log.Error("No SDK selected.");
                yield break;
            case SDKs.Admob:
                Log.Info("222222");
                yield return InitializeAdmob();
                break;
            case SDKs.Vireo:
                yield return InitializeVireo();
                break;
            case SDKs.Both:
                yield return InitializeAdmob();
                yield return InitializeVireo();
                break;
        }

        yield return null;
    }

    private IEnumerator InitializeAdmob()
    {
        Network.Initialize(OnAdmobInitialized);
        yield return null;
        StartCoroutine(ShowBannerAdsWithInitializationDelay());
    }

    // The adapters in their order; the last one decides AdmobInitialized, and only one app-open request ever comes from here.
    private void OnAdmobInitialized(InitializationReport report)
    {
        foreach (var adapter in report.Adapters)
        {
            if (adapter.State != AdapterState.Ready)
            {
                AdmobInitialized = false;
                Log.Error(" Admob: Adapter: " + adapter.Name + " not ready.");
                continue;
            }

            Log.Info(" Admob: Adapter: " + adapter.Name + " is initialized.");
            AdmobInitialized = true;
            if (RequestAppOpenAd)
            {
                RequestAppOpenAd = false;
                RequestAdmobAppOpenAds();
            }
        }
    }

    // Shows nothing: it only waits for the network and, unless shown on load, for the app-open ad to close.
    private IEnumerator ShowBannerAdsWithInitializationDelay()
    {
        Log.Info("00000000000000000000");
        yield return new WaitUntil(() => AdmobInitialized);
        yield return new WaitForSecondsRealtime(0.5f);
        if (showappopenOnLoad)
        {
            yield break;
        }

        yield return new WaitUntil(() => appopenClosed);
    }

    // No secondary network is part of this build: only its identifier check is left.
    private IEnumerator InitializeVireo()
    {
        if (string.IsNullOrEmpty(vireoGameId))
        {
            Log.Error("Vireo Ads IDs is Missing");
            yield break;
        }

        Log.Info(" Vireo Ads IDs: " + vireoGameId);
        yield return null;
    }

    public void OnInitializationComplete() => Log.Info(" Vireo Ads initialization complete.");

    public void OnVireoAdsAdLoaded(string placementId)
    {
        Log.Info(" Vireo Ads Loaded: " + placementId);
        if (placementId == RewardedPlacementID)
        {
            vireoRewardedIsLoaded = true;
        }
    }

    public void OnVireoAdsShowStart(string placementId) => Log.Info(" Vireo Ads show start: " + placementId);

    public void OnVireoAdsShowClick(string placementId) => Log.Info(" Vireo Ads show clicked: " + placementId);

    /// <summary>This manager's unit identifiers of one build kind.</summary>
    public sealed class AdmobIds
    {
        public string RewardedID = "";
        public string AppOpenID = "";
    }
}
