using Druvo.Audio;
using Engine;
using Engine.UI;

namespace Druvo.UI;

/// <summary>A back button: taps sound "TapButtonBack", return to the main screen, then raise <see cref="onComplete"/>.</summary>
public sealed class UtilitBackToMainScreen : Component
{
    public Button? buttonBackToMainScreen;
    public readonly UiEvent onComplete = new();

    protected override void Awake()
    {
        buttonBackToMainScreen ??= GetComponent<Button>();
        buttonBackToMainScreen?.OnClick.AddListener(OnTap);
    }

    protected override void OnDestroy() => buttonBackToMainScreen?.OnClick.RemoveListener(OnTap);

    private void OnTap()
    {
        AudioManager.PlayDefault(AudioManager.TAP_BUTTON_BACK);
        UIManager.BackToMainScreen(onComplete.Invoke);
    }
}
