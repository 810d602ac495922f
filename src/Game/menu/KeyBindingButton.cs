using Druvo.Audio;
using Engine;
using Engine.Input;
using Engine.Localization;
using Engine.UI;
using Game.Control;

namespace Game.Menu;

/// <summary>One rebindable action in the settings: shows its key; tapped, the next key pressed becomes it (Esc keeps the old one).</summary>
public sealed class KeyBindingButton : Component
{
    public const string WaitingKey = "Menu/Settings/PressAKey";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public KeyBindings.EnAction action;
    public Button? button;
    public Text? keyView;

    // One runtime per thread: the button waiting for a key, and the buttons to refresh after a swap.
    [ThreadStatic]
    private static KeyBindingButton? listening;

    [ThreadStatic]
    private static Action? onRebound;

    /// <summary>A button is waiting for a key: Esc then cancels the wait instead of leaving the screen.</summary>
    public static bool AnyListening => listening is not null && IsAlive(listening);

    protected override void Start()
    {
        button?.OnClick.AddListener(Listen);
        onRebound += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        onRebound -= Refresh;
        if (listening == this)
            listening = null;
    }

    protected override void OnDisable()
    {
        if (listening == this)
            StopListening();
    }

    private void Listen()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        if (listening is not null && listening != this && IsAlive(listening))
            listening.Refresh();
        listening = this;
        if (keyView is not null)
            keyView.Content = Texts.Get(WaitingKey);
    }

    protected override void Update()
    {
        if (listening != this)
            return;
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            StopListening();
            return;
        }
        foreach (var key in AllKeys)
        {
            if (!input.GetKeyDown(key) || !KeyBindings.IsBindable(key))
                continue;
            AudioManager.Play(AudioManager.TAP_BUTTON);
            KeyBindings.Set(action, key);
            StopListening();
            onRebound?.Invoke();
            return;
        }
    }

    private void StopListening()
    {
        listening = null;
        Refresh();
    }

    private void Refresh()
    {
        if (keyView is not null && listening != this)
            keyView.Content = KeyBindings.Get(action).ToString();
    }
}
