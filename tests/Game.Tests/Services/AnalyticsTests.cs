/*
 * Runs the analytics sender, the one-shot events and the crash reporter against real files in a
 * folder of the test's own, then reads the written lines back as JSON. StartSender adds the sender
 * and steps frames until its worker has answered; only then do events reach the file. Lines
 * flushes the service before it reads, so a test sees everything sent so far. The last test
 * exercises the size limit of the line file by itself.
 */
using System.Text.Json;
using Druvo.Save;
using Engine;
using Game.Services;
using Game.Tests.Content.Loading;
using Lumo;

namespace Game.Tests.Services;

public class AnalyticsTests : IDisposable
{
    private readonly DataFixture folder = new();
    /// <summary>
    /// With ThrowOnError off, a component that throws in its Update does not end the test, which
    /// the crash test relies on.
    /// </summary>
    private readonly Runtime rt = new(new RuntimeOptions { Seed = 1, ThrowOnError = false });
    private readonly AnalyticsService service;

    public AnalyticsTests() => service = AnalyticsService.Start(rt, folder.Path);

    /// <summary>
    /// The service goes first because it writes into the folder, which is removed last.
    /// </summary>
    public void Dispose()
    {
        service.Dispose();
        rt.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Returns only when the sender is initialised. The wait steps frames, so components added
    /// earlier get their updates during this call.
    /// </summary>
    private Analytics StartSender(bool debug = false)
    {
        var sender = new GameObject("Analytics").Add(new Analytics { debug = debug });
        // The readiness check runs on a worker; the frame loop picks up its answer.
        WorkerWait.Until(rt, () => sender.ServiceInitialized);
        return sender;
    }

    private List<JsonElement> Lines(string file)
    {
        // Lines may still be waiting to be written, so they are pushed out before the file is
        // read.
        service.Flush();
        var path = Path.Combine(folder.Path, file);
        // A file that was never created counts as no lines, which lets a test assert that nothing
        // was sent.
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)] : [];
    }

    [Fact]
    public void Events_are_written_as_lines_and_read_back_with_their_types()
    {
        StartSender();
        AnalyticsEventer.AddLog("Docks_Play");
        AnalyticsEventer.AddLevelLog("Merge_WeaponModel/RifleWeapon1_ToLevel", 2);
        AnalyticsEventer.AddLog("Pick", new AnalyticsEventer_Parameter { parameterName = "map", parameterValue = "Docks" });
        // The null between the two parameters is left out, so this event is written with two,
        // ratio and count, in that order.
        Analytics.Instance!.AddLog(new AnalyticsEvent("Mixed", new Parameter("ratio", 0.25), null, new Parameter("count", 3L)));

        var lines = Lines(AnalyticsService.AnalyticsFile);

        Assert.Equal(["Docks_Play", "Merge_WeaponModel/RifleWeapon1_ToLevel", "Pick", "Mixed"], lines.Select(l => l.GetProperty("name").GetString()));
        Assert.All(lines, l => Assert.Equal(service.Session, l.GetProperty("session").GetString()));
        // An event without parameters still carries an empty list, so readers can rely on the
        // property.
        Assert.Empty(lines[0].GetProperty("params").EnumerateArray());
        var level = lines[1].GetProperty("params")[0];
        // AddLevelLog turns its number into one parameter named level, typed as Long.
        Assert.Equal(("level", "Long", 2L), (level.GetProperty("name").GetString(), level.GetProperty("type").GetString(), level.GetProperty("value").GetInt64()));
        Assert.Equal("Docks", lines[2].GetProperty("params")[0].GetProperty("value").GetString());
        var mixed = lines[3].GetProperty("params");
        Assert.Equal(2, mixed.GetArrayLength());
        Assert.Equal(0.25, mixed[0].GetProperty("value").GetDouble());
        Assert.Equal("Double", mixed[0].GetProperty("type").GetString());
        Assert.Equal(3L, mixed[1].GetProperty("value").GetInt64());
    }

    /// <summary>
    /// The authored type decides and not the look of the text: "12" becomes the number 12 as a Long
    /// but stays text as a String.
    /// </summary>
    [Theory]
    [InlineData(ParameterValueType.Long, "12", ParameterValueType.Long)]
    [InlineData(ParameterValueType.String, "12", ParameterValueType.String)]
    [InlineData(ParameterValueType.Double, "0.5", ParameterValueType.Double)]
    public void Authored_parameters_are_converted_by_their_type(ParameterValueType authored, string value, ParameterValueType sent)
    {
        var e = new AnalyticsEvent("E", [new AnalitycsParameter { valueType = authored, name = "n", value = value }]);
        var p = Assert.Single(e.GetParameters());
        Assert.Equal(sent, p.Type);
        if (sent == ParameterValueType.Long)
            Assert.Equal(12L, p.LongValue);
        if (sent == ParameterValueType.String)
            Assert.Equal("12", p.StringValue);
    }

    [Fact]
    public void An_unparsable_long_parameter_fails_its_builder()
    {
        // The text is converted in the constructor, so the failure appears where the event is
        // built and not when it is sent.
        Assert.Throws<FormatException>(() => new AnalyticsEvent("E", [new AnalitycsParameter { valueType = ParameterValueType.Long, name = "n", value = "twelve" }]));
    }

    [Fact]
    public void A_second_lasting_sender_removes_itself_and_the_first_keeps_sending()
    {
        var first = StartSender();
        var second = new GameObject("Analytics 2").Add(new Analytics());
        // The duplicate is checked after one frame; by then it is destroyed and Instance still
        // points to the first sender.
        rt.Step(0.02f);
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(first, Analytics.Instance);
    }

    /// <summary>
    /// The marker's key is the prefix followed by the event name, here "Once.FirstStart". The first
    /// object sends and sets it to 1, the second finds it and stays silent, and the third sends
    /// again after the deletion, which makes two lines. The object with oneshotEvent off sends
    /// nothing.
    /// </summary>
    [Fact]
    public void A_one_shot_event_is_sent_once_per_installation_until_its_marker_goes()
    {
        StartSender();
        new GameObject("Once").Add(new EventOnAwake { eventName = "FirstStart", prefixKey = "Once." });
        new GameObject("Once again").Add(new EventOnAwake { eventName = "FirstStart", prefixKey = "Once." });
        new GameObject("Never").Add(new EventOnAwake { eventName = "Never", oneshotEvent = false });
        Assert.Equal(1, rt.Preferences.GetInt("Once.FirstStart", 0));
        rt.Preferences.DeleteKey("Once.FirstStart");
        new GameObject("After reset").Add(new EventOnAwake { eventName = "FirstStart", prefixKey = "Once." });

        Assert.Equal(["FirstStart", "FirstStart"], Lines(AnalyticsService.AnalyticsFile).Select(l => l.GetProperty("name").GetString()));
    }

    [Fact]
    public void Without_a_sender_nothing_is_sent_and_no_marker_is_written()
    {
        AnalyticsEventer.AddLog("Lost");
        new GameObject("Once").Add(new EventOnAwake { eventName = "FirstStart", prefixKey = "Once." });
        // The marker is left unset when there is no sender, so the event is not used up and can
        // still be sent on a later start.
        Assert.False(rt.Preferences.HasKey("Once.FirstStart"));
        Assert.Empty(Lines(AnalyticsService.AnalyticsFile));
    }

    /// <summary>
    /// Throws on every update; its name is looked for in the recorded stack.
    /// </summary>
    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void A_crash_in_the_frame_loop_is_recorded_and_the_key_store_keeps_its_values()
    {
        new GameObject("Save").Add(new SaveManager { nameProject = "P." });
        SaveManager.SetKey("Money", 321);
        new GameObject("Faulty").Add(new Faulty());
        new GameObject("Reporter").Add(new CrashReporter());
        // The frames stepped during this wait are the ones in which Faulty throws, so it and the
        // reporter must be added before.
        StartSender();

        var crashes = Lines(AnalyticsService.CrashesFile);

        // Faulty can throw in several frames, so at least one matching record is asked for, marked
        // as not fatal. The reporter's own test message must appear exactly once.
        Assert.Contains(crashes, c => c.GetProperty("message").GetString() == "broken on purpose" && !c.GetProperty("fatal").GetBoolean()
            && c.GetProperty("stack").GetString()!.Contains(nameof(Faulty), StringComparison.Ordinal)
            && c.GetProperty("version").GetString()!.Length > 0);
        Assert.Single(crashes, c => c.GetProperty("message").GetString() == CrashReporter.TestMessage);
        Assert.Equal(321, SaveManager.GetKey("Money", 0));
    }

    /// <summary>
    /// Each line is 26 characters and a line end, so three fit in 100 bytes and a fourth does not.
    /// Ten lines therefore fill the file more than once, and the newest line must be in the current
    /// file and not in the one moved aside.
    /// </summary>
    [Fact]
    public void A_full_file_is_moved_aside_once_and_a_fresh_one_begins()
    {
        var path = Path.Combine(folder.Path, "small.jsonl");
        using (var file = new JsonLinesFile(path, maxBytes: 100))
        {
            for (var i = 0; i < 10; i++)
            {
                file.Append($"{{\"n\":{i},\"pad\":\"0123456789\"}}");
                // Puts each line on disk at once, since the length and the text are checked while
                // the file is still open.
                file.Flush();
            }
            Assert.True(new FileInfo(path).Length <= 100);
            Assert.True(File.Exists(file.RotatedPath));
            Assert.Contains("\"n\":9", File.ReadAllText(path), StringComparison.Ordinal);
        }
    }
}
