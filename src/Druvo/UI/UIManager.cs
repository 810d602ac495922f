using Engine;
using Engine.Graphics;
using Engine.Tweening;

namespace Druvo.UI;

/// <summary>
/// The scene's interface conductor: exactly one current screen, a stack of windows above it (only the
/// top one shown, over a dimmed backdrop) and one notification above everything. Views fade through
/// <see cref="UIDefaultAnimation"/> or their own <see cref="UIOverrideAnimation"/>; every change of
/// the top view tells the bar handlers how to look.
/// </summary>
public sealed partial class UIManager : Singleton<UIManager>
{
    public bool showMainScreenOnStart = true;
    public UIViewData? mainScreen;

    /// <summary>Backdrop behind screens that carry a <see cref="ScreenBackground"/>; has an Image.</summary>
    public GameObject? backgroundScreen;

    /// <summary>Dimmed backdrop behind windows.</summary>
    public GameObject? backgroundWindows;

    public bool closeWindowClickingOnBack = true;
    public Tween? notificationTween;
    public UIViewData? lastScreen;
    public readonly Stack<UIViewData> windows = new();
    public bool enableNotification = true;
    public Notification? notification;

    /// <summary>Seconds a notification stays up.</summary>
    public float timeNotification = 1f;

    public float timeAnimationScreen = 0.2f;
    public float timeAnimationWindow = 0.2f;
    public float timeAnimationNotification = 0.2f;
    public UIDefaultAnimation? defaultAnimation;

    /// <summary>Game time of the last window hide: at most one window closes per frame.</summary>
    public float lastTimesShowWindow;

    protected override void Awake()
    {
        CurrentScreen = null;
        defaultAnimation ??= GetComponent<UIDefaultAnimation>();
    }

    protected override void Start()
    {
        if (closeWindowClickingOnBack && backgroundWindows is not null)
            MakeBackdropCloseWindows(backgroundWindows);
        if (showMainScreenOnStart)
            BackToMainScreen();
    }

    protected override void OnDestroy() => ClearEvents();

    public float FadeTime(EnTypeUI type) => type switch
    {
        EnTypeUI.NOTIFICATION => timeAnimationNotification,
        EnTypeUI.WINDOW => timeAnimationWindow,
        _ => timeAnimationScreen,
    };

    public void ShowScreenLocal(UIViewData? screen, Action? onComplete)
    {
        if (screen is null || !IsAlive(screen) || screen == CurrentScreen)
            return;
        var background = screen.GetComponent<ScreenBackground>();
        if (backgroundScreen is not null)
        {
            background?.SetBackground(backgroundScreen);
            defaultAnimation?.AddProcessOfNecessity(backgroundScreen, background is not null, EnTypeUI.SCREEN);
        }
        if (CurrentScreen is { } current)
            Transition(current, false, EnTypeUI.SCREEN, null);
        CurrentScreen = screen;
        Transition(screen, true, EnTypeUI.SCREEN, onComplete);
        lastScreen = screen;
        RaiseViewEvents(screen);
    }

    public void BackToMainScreenLocal(Action? onComplete)
    {
        HideNotification();
        ShowScreen(mainScreen, onComplete);
    }

    public void ShowWindowLocal(UIViewData? window, Action? onComplete)
    {
        if (window is null || !IsAlive(window) || (windows.Count > 0 && windows.Peek() == window))
            return;
        if (backgroundWindows is not null)
            defaultAnimation?.AddProcess(backgroundWindows, true, EnTypeUI.WINDOW, null);
        if (windows.Count > 0)
            Transition(windows.Peek(), false, EnTypeUI.WINDOW, null);
        Transition(window, true, EnTypeUI.WINDOW, onComplete);
        windows.Push(window);
        RaiseViewEvents(window);
    }

    public void HideWindowLocal()
    {
        var now = Runtime.Clock.GameTime;
        if (windows.Count == 0 || now == lastTimesShowWindow)
            return;
        lastTimesShowWindow = now;
        Transition(windows.Pop(), false, EnTypeUI.WINDOW, null);
        if (windows.Count == 0)
        {
            HideWindowsBackdrop();
            return;
        }
        var top = windows.Peek();
        if (top.GetComponent<UIOverrideAnimation>() is { } custom)
            custom.PlayAnimationShow(timeAnimationWindow, null);
        else
            defaultAnimation?.AddProcessOfNecessity(top.GameObject, true, EnTypeUI.WINDOW);
        RaiseViewEvents(top);
    }

    public void HideAllWindowsLocal()
    {
        if (windows.Count == 0)
            return;
        Transition(windows.Pop(), false, EnTypeUI.WINDOW, null);
        windows.Clear();
        HideWindowsBackdrop();
    }

    public void ShowNotificationLocal(string text, Sprite? icon)
    {
        if (!enableNotification || notification is null)
            return;
        notification.SetContent(text, icon);
        Transition(notification, true, EnTypeUI.NOTIFICATION, null);
        // A newer notification restarts the timer: the one on show is not hidden under it.
        notificationTween?.Kill();
        notificationTween = Tweens.Delay(timeNotification, HideNotification).SetLink(GameObject);
    }

    public void HideNotificationLocal()
    {
        if (!enableNotification || notification is null)
            return;
        Transition(notification, false, EnTypeUI.NOTIFICATION, null);
    }

    private void HideWindowsBackdrop()
    {
        if (backgroundWindows is not null)
            defaultAnimation?.AddProcess(backgroundWindows, false, EnTypeUI.WINDOW, null);
        if (lastScreen is { } screen && IsAlive(screen))
            RaiseViewEvents(screen);
    }

    /// <summary>Shows or hides a view by its own animation if it has one, else by the fader.</summary>
    private void Transition(Component view, bool show, EnTypeUI type, Action? onComplete)
    {
        if (view.GetComponent<UIOverrideAnimation>() is { } custom)
        {
            if (show)
                custom.PlayAnimationShow(FadeTime(type), onComplete);
            else
                custom.PlayAnimationHide(FadeTime(type));
            return;
        }
        defaultAnimation?.AddProcess(view.GameObject, show, type, show ? onComplete : null);
    }
}
