/*
 * Static calls such as ShowScreen forward to the manager's instance, while the current screen and
 * event subscribers sit in one Shared object, created on first use in the runtime's singleton
 * slots. Handlers can therefore subscribe before a manager exists. Screen and window changes end
 * in RaiseViewEvents, and the manager's OnDestroy drops the subscribers through ClearEvents.
 */
using Engine;

namespace Druvo.UI;

// The manager's class-wide state: the current screen and the three view events. Kept per runtime
// (not in true statics) so two runtimes never share them.
public sealed partial class UIManager
{
    private sealed class Shared
    {
        public UIViewData? CurrentScreen;
        public Action<ElementState>? OnChangeViewMoney;
        public Action<List<CustomElement>>? OnChangeViewCustomElements;
        public Action<UIViewData>? OnChangeView;
    }

    private static Shared Statics
    {
        get
        {
            var slots = Runtime.Current.Singletons;
            var shared = slots.Get<Shared>();
            if (shared is null)
            {
                shared = new Shared();
                slots.Set(shared);
            }
            return shared;
        }
    }

    /// <summary>The screen on show; none right after the manager is created.</summary>
    public static UIViewData? CurrentScreen
    {
        // A stored screen that fails IsAlive reads as null, so ShowScreenLocal starts no hide
        // transition on it.
        get => Statics.CurrentScreen is { } s && IsAlive(s) ? s : null;
        private set => Statics.CurrentScreen = value;
    }

    public static event Action<ElementState>? OnChangeViewMoney
    {
        add => Statics.OnChangeViewMoney += value;
        remove => Statics.OnChangeViewMoney -= value;
    }

    public static event Action<List<CustomElement>>? OnChangeViewCustomElements
    {
        add => Statics.OnChangeViewCustomElements += value;
        remove => Statics.OnChangeViewCustomElements -= value;
    }

    public static event Action<UIViewData>? OnChangeView
    {
        add => Statics.OnChangeView += value;
        remove => Statics.OnChangeView -= value;
    }

    /// <summary>
    /// Windows don't affect this: it stays true while they are open over the main screen.
    /// </summary>
    public static bool IsSelectedMainScreen => HasInstance && CurrentScreen is { } s && s == Instance.mainScreen;

    public static int GetCountWindowInStack => HasInstance ? Instance.windows.Count : 0;

    /// <summary>
    /// A screen that is null, not alive or already current makes the call return early, without
    /// running onComplete.
    /// </summary>
    public static void ShowScreen(UIViewData? screen, Action? onComplete = null) => Instance.ShowScreenLocal(screen, onComplete);

    public static void BackToMainScreen(Action? onComplete = null) => Instance.BackToMainScreenLocal(onComplete);

    public static void ShowWindow(UIViewData? window, Action? onComplete = null) => Instance.ShowWindowLocal(window, onComplete);

    public static void HideWindow() => Instance.HideWindowLocal();

    public static void HideAllWindows() => Instance.HideAllWindowsLocal();

    public static void ShowNotification(string text, Engine.Graphics.Sprite? icon) => Instance.ShowNotificationLocal(text, icon);

    public static void HideNotification() => Instance.HideNotificationLocal();

    private static void RaiseViewEvents(UIViewData view)
    {
        // Callers update CurrentScreen or the window stack first, so handlers that read them see
        // the new state. The view handed over is the one now on top, which after the last window
        // closes is the last screen.
        var shared = Statics;
        shared.OnChangeViewMoney?.Invoke(view.moneyElement);
        shared.OnChangeViewCustomElements?.Invoke(view.customElements);
        shared.OnChangeView?.Invoke(view);
    }

    private static void ClearEvents()
    {
        // CurrentScreen stays as it is; the next manager's Awake resets it. A handler that
        // outlives this manager must subscribe again to hear the next one.
        var shared = Statics;
        shared.OnChangeViewMoney = null;
        shared.OnChangeViewCustomElements = null;
        shared.OnChangeView = null;
    }
}
