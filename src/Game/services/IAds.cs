using Engine;

namespace Game.Services;

/// <summary>What <see cref="AdsManager"/> asks of an advertising network's driver.</summary>
public abstract class IAds : Component
{
    /// <summary>Raised when a rewarded video has finished, rewarded or not.</summary>
    public Action? OnRewardedAdComplete;

    public abstract void InitAds();

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public abstract void ShowInterstitial();

    /// <summary>Shows a rewarded video; <paramref name="onReward"/> runs only if it was watched to its end.</summary>
    public abstract void ShowRewarded(Action? onReward);

    public abstract void DisableAds();

    public abstract bool IsRewardedAvailable();

    public bool OnRewardedAdCompleteIsNull() => OnRewardedAdComplete is null;

    public void RewardedAdCompleteEvent() => OnRewardedAdComplete?.Invoke();
}
