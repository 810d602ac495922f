using System.Collections;
using Druvo;
using Engine.Net;
using Engine.Routines;

namespace Game.Core;

/// <summary>
/// The app-wide connection watcher: asks a web host once a second of real time and reports when the
/// device goes online or offline. Any HTTP answer, error statuses included, means online; only a
/// network error or a time-out means offline. Survives scene loads.
/// </summary>
public sealed class InternetCheck : Singleton<InternetCheck>, IConnectionState
{
    /// <summary>A well-known site that is always up; tests and manual runs replace it with --probe or --offline.</summary>
    public const string DefaultProbeHost = "example.com";

    // Real time, so a paused game (time scale 0) still notices the connection.
    private static readonly WaitRealSeconds PollInterval = new(1f);

    private HttpClientProbe? probe;

    /// <summary>Seconds one probe may take before the device counts as offline; set before the first frame.</summary>
    internal float ProbeTimeoutSeconds { get; set; } = HttpClientProbe.DefaultTimeout;

    /// <summary>The last reported state; false until the first answer arrives.</summary>
    public bool InternetIsEnable { get; private set; }

    /// <summary>Raised with the new state, only when it changes.</summary>
    public event Action<bool>? onChangeInternetState;

    /// <summary>The probe in flight, if any (tests wait on it instead of on the clock).</summary>
    internal Task<bool>? Request { get; private set; }

    /// <summary>The address probed: http://HOST[:PORT]/ from --probe, else the built-in host.</summary>
    public static Uri ProbeAddress(string? host) => new("http://" + (string.IsNullOrEmpty(host) ? DefaultProbeHost : host) + "/");

    protected override void Awake() => KeepFirstAcrossScenes();

    protected override void Start()
    {
        var launch = LaunchSettings.Current;
        if (launch.Offline)
            return;
        probe = new HttpClientProbe(ProbeTimeoutSeconds);
        StartRoutine(Poll(probe, ProbeAddress(launch.ProbeHost)));
    }

    protected override void OnDestroy()
    {
        onChangeInternetState = null;
        probe?.Dispose();
    }

    private IEnumerator Poll(IHttpProbe http, Uri address)
    {
        while (true)
        {
            // The request runs on the thread pool; its result is read here, on the main thread, never
            // sooner than the next frame, however fast a refused connection comes back.
            var request = http.GetAsync(address);
            Request = request;
            do
                yield return null;
            while (!request.IsCompleted);
            Request = null;
            var online = request.IsCompletedSuccessfully && request.Result;
            if (online != InternetIsEnable)
            {
                // Stored first, so every listener already reads the new state.
                InternetIsEnable = online;
                onChangeInternetState?.Invoke(online);
            }
            yield return PollInterval;
        }
    }
}
