using Engine;
using Engine.Diagnostics;
using Engine.Tweening;

namespace Game.Services;

/// <summary>
/// The game's one door to adverts: forwards to the network driver once it reports ready, paces
/// interstitials, and hands out a rewarded video's reward only when it was watched to its end. Requests
/// made before the network is ready are ignored, except <see cref="DisableAds"/>, which waits for it.
/// </summary>
public sealed class AdsManager : Component
{
    public bool useLogging;
    public bool dntDestroyOnLoad = true;
    public bool isTesting;

    /// <summary>Runs every reward callback at once, without an advert (a developer switch).</summary>
    public bool autoUseRewardEvents;

    public bool useNormalBanner = true;
    public bool useInterstitialBanner = true;
    public bool useRewardBasedVideo;

    /// <summary>Seconds of game time between two paced interstitials.</summary>
    public float timeBetweenIntBanner = 60f;

    public string bannerID = "";
    public string interstitialID = "";
    public string rewardedID = "";
    public string sdkKey = "";

    private IAds? adsScript;
    private bool isInit;
    private bool canShowInterstitial = true;

    /// <summary>The reward of the parameterless <see cref="ShowRewarded()"/>.</summary>
    public Action? OnRewardedVideoShown;

    /// <summary>Raised after every finished rewarded video, rewarded or not.</summary>
    public Action? OnRewardedVideoShown_Lock;

    public Action? OnAdsInitEvent;
    public Action? OnAdsNotInitEvent;

    public static AdsManager? Instance =>
        Runtime.HasCurrent && Runtime.Current.Singletons.Get<AdsManager>() is { } m && IsAlive(m) ? m : null;

    public static bool IsInit => Instance?.isInit ?? false;

    public static bool CanShowInterstitial => Instance?.canShowInterstitial ?? false;

    public IAds? AdsScript => adsScript;

    protected override void Awake()
    {
        if (dntDestroyOnLoad)
        {
            Runtime.DontDestroyOnLoad(GameObject);
            if (Instance is { } other && other != this)
            {
                Destroy(GameObject);
                return;
            }
        }
        Runtime.Singletons.Set(this);
    }

    /// <summary>Called by the network driver once the network is ready.</summary>
    public static void InitAds(IAds script)
    {
        if (Instance is not { } m)
            return;
        m.adsScript = script;
        script.OnRewardedAdComplete += m.RewardedAdComplete;
        m.isInit = true;
        m.OnAdsInitEvent?.Invoke();
        m.Log("AdsManager initialized!");
    }

    public static void ShowRewarded() => ShowRewarded(Instance?.OnRewardedVideoShown);

    /// <summary>Shows a rewarded video; <paramref name="callback"/> runs only if the viewer earned the reward.</summary>
    public static void ShowRewarded(Action? callback)
    {
        if (Instance is not { } m)
            return;
        if (callback is not null && m.autoUseRewardEvents)
            callback();
        if (!m.isInit)
            return;
        m.Log("AdsManager ShowRewarded!");
        m.adsScript!.ShowRewarded(callback);
    }

    public static bool IsRewardedAvailable()
    {
        if (Instance is not { isInit: true } m)
            return false;
        var available = m.adsScript!.IsRewardedAvailable();
        m.Log("AdsManager IsRewardedAvailable: " + available);
        return available;
    }

    /// <summary>An instant interstitial neither waits for nor restarts the pacing.</summary>
    public static void ShowInterstitial(bool instantShow)
    {
        if (Instance is not { isInit: true } m || !(m.canShowInterstitial || instantShow))
            return;
        m.Log("AdsManager ShowInterstitial!" + (instantShow ? " Instant!" : ""));
        m.adsScript!.ShowInterstitial();
        if (instantShow)
            return;
        m.canShowInterstitial = false;
        Tweens.Delay(m.timeBetweenIntBanner, m.UpdateInterstitialAvailable).SetLink(m.GameObject);
    }

    public static void ShowBanner()
    {
        if (Instance is { isInit: true } m)
            m.adsScript!.ShowBanner();
    }

    public static void HideBanner()
    {
        if (Instance is { isInit: true } m)
            m.adsScript!.HideBanner();
    }

    public static void DisableAds()
    {
        if (Instance is not { } m)
            return;
        m.Log("AdsManager DisableAds!");
        if (m.isInit)
            m.DelayedDisableAds();
        else
            m.OnAdsInitEvent += m.DelayedDisableAds;
    }

    public static void SetKeys(string banner, string interstitial, string rewarded, string key)
    {
        if (Instance is not { } m)
            return;
        m.bannerID = banner;
        m.interstitialID = interstitial;
        m.rewardedID = rewarded;
        m.sdkKey = key;
    }

    private void RewardedAdComplete()
    {
        OnRewardedVideoShown_Lock?.Invoke();
        OnRewardedVideoShown = null;
    }

    private void UpdateInterstitialAvailable()
    {
        canShowInterstitial = true;
        Log("AdsManager Can Show Interstitial!");
    }

    private void DelayedDisableAds()
    {
        Log("AdsManager Delayed DisableAds!");
        OnAdsInitEvent -= DelayedDisableAds;
        adsScript?.DisableAds();
    }

    private void Log(string line)
    {
        if (useLogging)
            DevLog.Write(line);
    }
}
