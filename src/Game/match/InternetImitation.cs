using Druvo.UI;
using Engine;
using Game.Core;

namespace Game.Match;

/// <summary>
/// Makes a match against bots behave like online play: the match pauses while the app is away or the
/// connection is lost, and on return <see cref="onEnterApp"/> gets the seconds the pause lasted, so the
/// level mode can make the match look as if it went on without the player.
/// </summary>
public sealed class InternetImitation : Component
{
    public UIViewData? noConnectionWindow;
    public DateTime enterTime;
    public DateTime exitTime;
    public Action<float>? onEnterApp;

    /// <summary>The connection watcher; set by whoever builds the level.</summary>
    public IConnectionState? connection;

    /// <summary>Where "now" comes from; wall-clock time, since the point is time spent outside the app.</summary>
    public TimeProvider timeProvider = TimeProvider.System;

    private bool subscribed;

    public bool IsPauseGame { get; private set; }

    /// <summary>From now on a lost connection pauses the match; the first game ignores the connection.</summary>
    public void StartSubscribe()
    {
        if (DataBetweenScenes.Instance.UseBots || connection is null || subscribed)
            return;
        connection.onChangeInternetState += OnChangeInternetState;
        subscribed = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (!IsPauseGame)
                Pause();
        }
        else if (IsPauseGame)
        {
            Continue();
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed && connection is not null)
            connection.onChangeInternetState -= OnChangeInternetState;
        subscribed = false;
    }

    private void OnChangeInternetState(bool online)
    {
        if (online)
        {
            UIManager.HideAllWindows();
            // NOTE: no paused test: a reconnection always resumes and reports the time since the pause began.
            Continue();
        }
        else
        {
            UIManager.ShowWindow(noConnectionWindow);
            Pause();
        }
    }

    private void Pause()
    {
        exitTime = timeProvider.GetLocalNow().DateTime;
        IsPauseGame = true;
    }

    private void Continue()
    {
        enterTime = timeProvider.GetLocalNow().DateTime;
        var seconds = (float)(enterTime - exitTime).TotalSeconds;
        IsPauseGame = false;
        onEnterApp?.Invoke(seconds);
    }
}
