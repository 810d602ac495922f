using Druvo.Audio;
using Engine;
using Engine.UI;

namespace Druvo.UI;

/// <summary>A window's close button: taps sound "TapButtonBack", raise <see cref="onComplete"/> at once, then close the top window.</summary>
public sealed class UtilitCloseWindow : Component
{
    public Button? buttonCloseWindow;
    public readonly UiEvent onComplete = new();

    protected override void Awake()
    {
        buttonCloseWindow ??= GetComponent<Button>();
        buttonCloseWindow?.OnClick.AddListener(OnTap);
    }

    protected override void OnDestroy() => buttonCloseWindow?.OnClick.RemoveListener(OnTap);

    private void OnTap()
    {
        AudioManager.PlayDefault(AudioManager.TAP_BUTTON_BACK);
        onComplete.Invoke();
        UIManager.HideWindow();
    }
}
