/*
 * Checks the watcher that probes a host over HTTP and raises an event when the connection state
 * changes. Rig aims it at a LocalHttpServer or a dead port, and its constructor's frame already
 * sends the first probe unless the settings say offline. From there a test alternates FinishProbe,
 * which waits for the answer and steps a frame so it is read, with NextProbe, which steps a second
 * so another goes out. Results are read from InternetIsEnable, the recorded Events and the
 * server's request count.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core;

public class InternetCheckTests
{
    /// <summary>
    /// Upper limit on the real wait for a probe, longer than the 10 seconds the rig gives the probe
    /// itself, so a timed-out probe still ends within it.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(15);

    /// <summary>A runtime with the watcher aimed at <paramref name="host"/>, its events recorded, started.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(string? host, bool offline = false)
        {
            Runtime = new Runtime(new RuntimeOptions { Seed = 1 });
            // The settings are in place before the first step, because the watcher starts in that
            // step and takes its host and offline flag from them.
            LaunchSettings.Current = new LaunchSettings { ProbeHost = host, Offline = offline };
            // A loaded machine (the window tests run beside these) can hold a local answer past the
            // game's two seconds; what these tests check is the answer, not the clock.
            Check = new GameObject("InternetCheck").Add(new InternetCheck { ProbeTimeoutSeconds = 10f });
            // Subscribed before the first step so that no change can slip by unrecorded.
            Check.onChangeInternetState += state =>
            {
                // Listeners already read the new state.
                Assert.Equal(state, Check.InternetIsEnable);
                Events.Add(state);
            };
            Runtime.Step(0.02f);
        }

        public Runtime Runtime { get; }
        public InternetCheck Check { get; }
        public List<bool> Events { get; } = new();

        /// <summary>Lets the probe in flight end, then one frame so the watcher reads its result.</summary>
        public void FinishProbe()
        {
            // The request is held in a local because the watcher clears its own reference in the
            // step that reads the result.
            var request = Check.Request;
            Assert.NotNull(request);
            Assert.True(request.Wait(Generous), "the probe did not end");
            Runtime.Step(0.02f);
            Assert.Null(Check.Request);
        }

        /// <summary>One second of real time: the next probe goes out.</summary>
        public void NextProbe()
        {
            Runtime.Step(1f);
            Assert.NotNull(Check.Request);
        }

        public void Probe()
        {
            NextProbe();
            FinishProbe();
        }

        public void Dispose() => Runtime.Dispose();
    }

    /// <summary>
    /// The status does not matter: a 404 or 500 still proves that the server was reached.
    /// </summary>
    [Theory]
    [InlineData(200)]
    [InlineData(404)]
    [InlineData(500)]
    public void Any_answer_from_the_server_counts_as_online_and_is_reported_once(int status)
    {
        using var server = new LocalHttpServer(status);
        using var rig = new Rig(server.Host);
        Assert.False(rig.Check.InternetIsEnable);

        rig.FinishProbe();
        rig.Probe();
        rig.Probe();

        Assert.True(rig.Check.InternetIsEnable);
        Assert.Equal(new[] { true }, rig.Events);
        // One request comes from the rig's constructor and two from the Probe calls, while the
        // unchanged state adds no further event.
        Assert.Equal(3, server.Requests);
    }

    [Fact]
    public void A_closed_port_is_offline_from_the_start_without_an_event()
    {
        // Nothing listens on this port, so the connection fails. The state starts as false and
        // stays false, which is no change and therefore no event.
        using var rig = new Rig("127.0.0.1:" + LocalHttpServer.FreePort());
        rig.FinishProbe();
        rig.Probe();
        Assert.False(rig.Check.InternetIsEnable);
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void Only_changes_are_reported_as_the_server_goes_and_comes_back()
    {
        using var server = new LocalHttpServer(200);
        using var rig = new Rig(server.Host);
        rig.FinishProbe();
        rig.Probe();
        // Closing refuses connections on the same port that Open takes again later, so the
        // watcher's address stays valid throughout. Six probes in all give three events: online,
        // offline, online.
        server.Close();
        rig.Probe();
        rig.Probe();
        Assert.False(rig.Check.InternetIsEnable);
        server.Status = 500;
        server.Open();
        rig.Probe();
        rig.Probe();

        Assert.True(rig.Check.InternetIsEnable);
        Assert.Equal(new[] { true, false, true }, rig.Events);
    }

    [Fact]
    public void Probes_go_out_once_a_second_of_real_time_even_with_the_game_clock_stopped()
    {
        using var server = new LocalHttpServer(200);
        using var rig = new Rig(server.Host);
        // With the time scale at zero, scaled time stands still, so a wait counted in it would
        // never end. The two half-second steps show that the next probe goes out after a full
        // second, not after half.
        rig.Runtime.Clock.TimeScale = 0f;
        rig.FinishProbe();

        rig.Runtime.Step(0.5f);
        Assert.Null(rig.Check.Request);
        rig.Runtime.Step(0.5f);
        Assert.NotNull(rig.Check.Request);
        rig.FinishProbe();
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void Offline_never_probes_and_stays_offline()
    {
        using var server = new LocalHttpServer(200);
        using var rig = new Rig(server.Host, offline: true);
        // Five seconds would be room for several probes, so a request count of zero shows that the
        // offline flag stops them altogether.
        for (var i = 0; i < 5; i++)
            rig.Runtime.Step(1f);
        Assert.Null(rig.Check.Request);
        Assert.False(rig.Check.InternetIsEnable);
        Assert.Empty(rig.Events);
        Assert.Equal(0, server.Requests);
    }

    /// <summary>
    /// Null and empty both fall back to the default host. A port is kept when given, and the
    /// address ends in a slash.
    /// </summary>
    [Theory]
    [InlineData(null, "http://" + InternetCheck.DefaultProbeHost + "/")]
    [InlineData("", "http://" + InternetCheck.DefaultProbeHost + "/")]
    [InlineData("127.0.0.1:8123", "http://127.0.0.1:8123/")]
    [InlineData("localhost", "http://localhost/")]
    public void The_probe_address_is_the_host_over_plain_http(string? host, string expected) =>
        Assert.Equal(expected, InternetCheck.ProbeAddress(host).AbsoluteUri);

    [Fact]
    public void One_watcher_survives_scene_loads()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.RegisterScene("Menu", _ => new GameObject("InternetCheck").Add(new InternetCheck()));
        rt.LoadScene("Menu");
        rt.Step(0.02f);
        var first = InternetCheck.Instance;
        // The second load builds another InternetCheck while the first is still alive; after two
        // frames the first must be the sole one left.
        rt.LoadScene("Menu");
        rt.Step(0.02f);
        rt.Step(0.02f);
        var alive = new List<InternetCheck>();
        rt.FindObjectsOfType(alive);
        Assert.Equal(new[] { first }, alive);
    }
}
