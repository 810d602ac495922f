using Engine;
using Engine.Tweening;

namespace Game.Services;

/// <summary>
/// One advert slot of the local network (banner, interstitial or rewarded video): a load takes
/// <see cref="ServicesSettings.AdLoadDelay"/> seconds of real time and is filled with the chance
/// <see cref="ServicesSettings.AdFillRate"/>, else fails with "No fill"; a loaded advert shows once.
/// </summary>
public sealed class LocalAdUnit
{
    public const string NoFill = "No fill";

    private readonly string template;
    private readonly GameObject owner;
    private readonly RandomSource random;
    private Tween? loading;
    private AdvertView? view;

    public LocalAdUnit(string template, GameObject owner, RandomSource random)
    {
        this.template = template;
        this.owner = owner;
        this.random = random;
    }

    public bool IsLoaded { get; private set; }

    /// <summary>The advert on screen, if any.</summary>
    public AdvertView? View => view is not null && EngineObject.IsAlive(view) ? view : null;

    public event Action? OnLoaded;
    public event Action<string>? OnFailedToLoad;
    public event Action? OnEarnedReward;
    public event Action? OnClosed;
    public event Action? OnFailedToShow;

    public void Load()
    {
        if (loading is { IsActive: true })
            return;
        var settings = ServicesSettings.Current;
        loading = Tweens.Delay(settings.AdLoadDelay, Loaded, realTime: true).SetLink(owner);
    }

    /// <summary>Puts the loaded advert on screen; an advert that is not loaded fails to show.</summary>
    public void Show(bool rewarded)
    {
        if (!IsLoaded || !Runtime.Current.Templates.Contains(template))
        {
            OnFailedToShow?.Invoke();
            return;
        }
        IsLoaded = false;
        Destroy();
        var shown = Templates.Instantiate(template).GetComponent<AdvertView>()!;
        shown.OnEarned += () => OnEarnedReward?.Invoke();
        shown.OnClosed += () => OnClosed?.Invoke();
        shown.Play(ServicesSettings.Current.AdLength, rewarded);
        view = shown;
    }

    public void SetVisible(bool visible) => View?.GameObject.SetActive(visible);

    /// <summary>Takes the advert off the screen and forgets a loaded one.</summary>
    public void Destroy()
    {
        if (View is { } shown)
            EngineObject.Destroy(shown.GameObject);
        view = null;
    }

    /// <summary>Forgets a loaded advert that was never shown.</summary>
    public void Unload() => IsLoaded = false;

    private void Loaded()
    {
        loading = null;
        var fill = ServicesSettings.Current.AdFillRate;
        if (fill >= 1f || random.Value < fill)
        {
            IsLoaded = true;
            OnLoaded?.Invoke();
        }
        else
        {
            OnFailedToLoad?.Invoke(NoFill);
        }
    }
}
