using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Services;

/// <summary>
/// One advert of the local network on screen: a sponsor card over the game. A rewarded advert counts down
/// in real time and earns its reward at zero; its button reads "Skip" until then (closing early earns
/// nothing) and "Close" after. Banners have no button and stay until hidden.
/// </summary>
public sealed class AdvertView : Component
{
    public Text? countdown;
    public Button? closeButton;
    public Text? closeCaption;
    public string skipText = "Skip";
    public string closeText = "Close";

    private float remaining;
    private int shownSeconds = -1;
    private bool rewarded;
    private bool earned;

    public event Action? OnEarned;
    public event Action? OnClosed;

    public bool Earned => earned;

    protected override void Awake() => closeButton?.OnClick.AddListener(Close);

    /// <summary>Starts the advert; a rewarded one earns after <paramref name="seconds"/> of real time.</summary>
    public void Play(float seconds, bool isRewarded)
    {
        remaining = seconds;
        rewarded = isRewarded;
        earned = false;
        SetCaption();
        ShowCountdown();
    }

    public void Close()
    {
        OnClosed?.Invoke();
        Destroy(GameObject);
    }

    protected override void Update()
    {
        // Esc leaves an advert as it leaves any screen (unrewarded while the count runs).
        if (closeButton is not null && Runtime.Input.GetKeyDown(Engine.Input.Key.Escape))
        {
            Close();
            return;
        }
        if (earned || remaining <= 0f)
            return;
        remaining -= Runtime.Clock.RealDeltaTime;
        ShowCountdown();
        if (remaining > 0f)
            return;
        earned = true;
        SetCaption();
        if (rewarded)
            OnEarned?.Invoke();
    }

    private void ShowCountdown()
    {
        if (countdown is null)
            return;
        // A new text only when the shown second changes, not every frame.
        var seconds = (int)MathF.Ceiling(MathF.Max(remaining, 0f));
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        countdown.Content = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : "";
    }

    private void SetCaption()
    {
        if (closeCaption is not null)
            closeCaption.Content = rewarded && !earned ? skipText : closeText;
    }
}
