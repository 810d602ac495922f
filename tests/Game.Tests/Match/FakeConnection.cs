using Game.Core;

namespace Game.Tests.Match;

/// <summary>A connection watcher the test switches by hand; raises only on a change, as the real one does.</summary>
internal sealed class FakeConnection : IConnectionState
{
    public bool InternetIsEnable { get; private set; } = true;

    public event Action<bool>? onChangeInternetState;

    public void Set(bool online)
    {
        if (online == InternetIsEnable)
            return;
        InternetIsEnable = online;
        onChangeInternetState?.Invoke(online);
    }
}
