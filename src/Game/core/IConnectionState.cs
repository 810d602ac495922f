namespace Game.Core;

/// <summary>
/// What a match needs of the connection watcher: the last known state and a callback on every change.
/// The watcher implements it; tests hand in their own.
/// </summary>
public interface IConnectionState
{
    bool InternetIsEnable { get; }

    event Action<bool>? onChangeInternetState;
}
