using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Tweening;
using Engine.UI;

namespace Game.Match;

/// <summary>
/// The level's no-connection window, a UIViewData window: while it is shown it counts down and then
/// sends the player to the menu, the match unplayed. Hiding it (the connection came back) cancels that.
/// </summary>
public sealed class GameNoConnectionWindow : Component
{
    public const string WarningKey = "Internet/ExitToMenuWarning";
    private const string MenuSceneName = "Menu";

    /// <summary>Seconds the connection has to come back in.</summary>
    public float reconnectionTime = 10f;

    public Text? content;

    /// <summary>Seconds left, as shown.</summary>
    public float timer;

    public Sequence? sequence;

    // The whole second on show, so the text is only formatted when it changes.
    private int shownSeconds;

    // Shown and hidden by the window manager activating and deactivating the window's object.
    protected override void OnEnable()
    {
        timer = reconnectionTime;
        shownSeconds = int.MinValue;
        sequence = Tweens.Sequence()
            .AppendInterval(reconnectionTime)
            .AppendCallback(ExitToMenu)
            .OnUpdate(Countdown)
            .SetLink(GameObject);
    }

    protected override void OnDisable()
    {
        sequence?.Kill();
        sequence = null;
    }

    private void Countdown()
    {
        timer -= Time.DeltaTime;
        var seconds = (int)timer;
        if (content is null || seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        content.Content = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Texts.Get(WarningKey), seconds);
    }

    private static void ExitToMenu()
    {
        Tweens.KillAll();
        Scenes.Load(MenuSceneName);
    }
}
