using Engine;
using Engine.Tweening;

namespace Game.Services;

/// <summary>While active, shows every <see cref="delayCheck"/> seconds of real time whether a rewarded advert is ready.</summary>
public sealed class AdsLoadedView : Component
{
    public float delayCheck = 1f;
    public GameObject? availableIcon;
    public GameObject? notAvailableIcon;

    private Tween? checking;

    protected override void OnEnable()
    {
        Check();
        checking = Tweens.Repeat(delayCheck, Check, realTime: true).SetLink(GameObject);
    }

    protected override void OnDisable()
    {
        checking?.Kill();
        checking = null;
    }

    private void Check()
    {
        var available = AdsManager.IsRewardedAvailable();
        availableIcon?.SetActive(available);
        notAvailableIcon?.SetActive(!available);
    }
}
