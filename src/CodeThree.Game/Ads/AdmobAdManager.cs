using System.Collections;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Device;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Game.Ads;

/// <summary>
/// The long-lived component through which the game shows ads: it starts the ad network, keeps six banner
/// slots, shows interstitials while holding the time scale, shows an app-open ad on return from the
/// background and plays rewarded videos. Scenes reach it through <see cref="instance"/>; every report of the
/// network arrives on the main thread between frames, so nothing here needs a lock.
/// </summary>
public sealed partial class AdmobAdManager : Component
{
    private static AdmobAdManager? _instance;

    // Settings, given by the launch scene.
    public bool ShowTestAds;
    public bool showLoadingAdsPanel;
    public bool stopShowingAds;
    public string interstitialAdID = "";
    public string appOpenAdID = "";
    public bool showAppOpenAd;
    public string[] admobBannerIds = Array.Empty<string>();
    public bool IsTesting;
    public AdmobIds AdmobAndroidLiveID = new();
    public SDKs SDK = SDKs.Admob;
    public Priority priority = Priority.Admob;

    // Fixed values.
    public readonly AdmobIds AdmobAndroidTestingID = new() { RewardedID = AdTestIds.Rewarded };
    public readonly PlacementIDs VireoAndroidPlacemenntIDs = new() { RewardedPlacementID = "Rewarded_Android" };
    public readonly Platform m_Platform = Platform.Android;

    // Run-time state.
    public bool AdmobInitialized;
    public string RewardedAdsID = "";
    public string RewardedPlacementID = "";

    /// <summary>
    /// The first manager created in this run, or null before the launch scene has woken (callers then skip
    /// the call) and after the run that made it has ended.
    /// </summary>
    public static AdmobAdManager? instance =>
        _instance != null && !_instance.IsDestroyed && _instance.Runtime == Runtime.Current ? _instance : null;

    /// <summary>The network this manager talks to: the running game's simulated one.</summary>
    private static AdService Network => AdService.Current;

    protected override void Awake()
    {
        if (instance == null)
        {
            _instance = this;
        }

        GameObject.DontDestroyOnLoad(GameObject);
        InitAds();
    }

    protected override void Start()
    {
        StartCoroutine(WaitForInternetThenInitialize());
    }

    /// <summary>A new ad request, non-personalised until the player's consent allows otherwise.</summary>
    public AdRequest CreateAdRequest() => AdRequests.New();

    /// <summary>An empty first banner identifier means "use the test banner".</summary>
    public void CheckForAdIds()
    {
        if (admobBannerIds.Length > 0 && admobBannerIds[0] == "")
        {
            admobBannerIds[0] = AdTestIds.Banner;
        }
    }

    // The first start of the network loads the full-screen ads, whatever the network state.
    private void InitAds()
    {
        Network.Initialize(_ =>
        {
            Log.Info("startInit");
            OnInitializationComp();
        });
    }

    private void OnInitializationComp()
    {
        CheckForAdIds();
        LoadInterstitialAd();
        LoadAppOpenAd();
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
            }
            else
            {
                RewardedAdsID = (AdmobAndroidLiveID.RewardedID ?? "").Trim();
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
        if (SDK == SDKs.None)
        {
            Log.Error("No SDK selected.");
            yield break;
        }

        if (SDK == SDKs.Admob)
        {
            Log.Info("222222");
            yield return InitializeAdmob();
        }

        yield return null;
    }

    // The second start only decides AdmobInitialized, which lets loaded rewarded videos show by themselves.
    private IEnumerator InitializeAdmob()
    {
        Network.Initialize(report =>
        {
            foreach (var adapter in report.Adapters)
            {
                if (adapter.State != AdapterState.Ready)
                {
                    AdmobInitialized = false;
                    Log.Error(" Admob: Adapter: " + adapter.Name + " not ready.");
                }
                else
                {
                    Log.Info(" Admob: Adapter: " + adapter.Name + " is initialized.");
                    AdmobInitialized = true;
                }
            }
        });
        yield return null;
        StartCoroutine(ShowBannerAdsWithInitializationDelay());
    }

    private IEnumerator ShowBannerAdsWithInitializationDelay()
    {
        Log.Info("00000000000000000000");
        yield return new WaitUntil(() => AdmobInitialized);
        yield return new WaitForSecondsRealtime(0.5f);
    }

    /// <summary>The rewarded unit identifier of one build kind.</summary>
    public sealed class AdmobIds
    {
        public string RewardedID = "";
    }

    /// <summary>A placement of the secondary network.</summary>
    public sealed class PlacementIDs
    {
        public string RewardedPlacementID = "";
    }
}
