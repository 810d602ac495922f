using System.Reflection;
using System.Text;
using System.Text.Json;
using Engine;

namespace Lumo;

/// <summary>
/// The local analytics and crash-report service: events and crashes become JSON lines in the profile
/// folder (analytics.jsonl, crashes.jsonl), written by threads of their own. One per runtime; a runtime
/// without one registered (tests, tools) gets one that writes nothing.
/// </summary>
public sealed class AnalyticsService : IDisposable
{
    public const string AnalyticsFile = "analytics.jsonl";
    public const string CrashesFile = "crashes.jsonl";

    /// <summary>The readiness code of a service that can write.</summary>
    public const int Available = 0;

    /// <summary>The readiness code of a profile folder that cannot be written.</summary>
    public const int FolderNotWritable = 1;

    private readonly string? folder;
    private readonly JsonLinesFile? analytics;
    private readonly JsonLinesFile? crashes;
    private volatile bool collecting;

    private AnalyticsService(string? folder, Action<string>? report)
    {
        this.folder = folder;
        if (folder is null)
            return;
        analytics = new JsonLinesFile(Path.Combine(folder, AnalyticsFile), report: report);
        crashes = new JsonLinesFile(Path.Combine(folder, CrashesFile), report: report);
    }

    /// <summary>Names this run in every line, so one run's events read together.</summary>
    public string Session { get; } = Guid.NewGuid().ToString("N");

    public static string Version { get; } =
        typeof(AnalyticsService).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    public IReadOnlyDictionary<string, string> UserProperties => userProperties;

    /// <summary>Minutes without events after which the next event counts as a new visit.</summary>
    public int SessionTimeoutMinutes { get; private set; }

    private readonly Dictionary<string, string> userProperties = new(StringComparer.Ordinal);

    /// <summary>Starts the service of <paramref name="runtime"/>, writing to <paramref name="profileFolder"/>.</summary>
    public static AnalyticsService Start(Runtime runtime, string? profileFolder, Action<string>? report = null)
    {
        var service = new AnalyticsService(profileFolder, report);
        runtime.Singletons.Set(service);
        // What the frame loop caught is a crash the game lived through.
        runtime.OnException += (e, where) => service.RecordException(e, fatal: false, where);
        return service;
    }

    /// <summary>The service of <paramref name="runtime"/>, made (writing nothing) on first use.</summary>
    public static AnalyticsService Of(Runtime runtime) => runtime.Singletons.Get<AnalyticsService>() ?? Start(runtime, null);

    /// <summary>Whether the service can keep what it is sent: the profile folder can be written. Safe on any thread.</summary>
    public int CheckDependencies()
    {
        if (folder is null)
            return Available;
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".analytics-probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FolderNotWritable;
        }
    }

    /// <summary>Events sent before collection is enabled are dropped.</summary>
    public void SetCollectionEnabled(bool enabled) => collecting = enabled;

    public void SetUserProperty(string name, string value)
    {
        lock (userProperties)
            userProperties[name] = value;
    }

    public void SetSessionTimeout(int minutes) => SessionTimeoutMinutes = minutes;

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, Parameter[] parameters)
    {
        if (!collecting || analytics is null)
            return;
        analytics.Append(Line(w =>
        {
            w.WriteString("name", name);
            w.WriteStartArray("params");
            foreach (var p in parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name);
                w.WriteString("type", p.Type.ToString());
                switch (p.Type)
                {
                    case ParameterValueType.Long:
                        w.WriteNumber("value", p.LongValue);
                        break;
                    case ParameterValueType.Double:
                        w.WriteNumber("value", p.DoubleValue);
                        break;
                    default:
                        w.WriteString("value", p.StringValue);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }));
    }

    /// <summary>Records an error with its stack; safe on any thread. <paramref name="source"/> says where it surfaced.</summary>
    public void RecordException(Exception exception, bool fatal, string source)
    {
        crashes?.Append(Line(w =>
        {
            w.WriteString("version", Version);
            w.WriteBoolean("fatal", fatal);
            w.WriteString("source", source);
            w.WriteString("type", exception.GetType().FullName);
            w.WriteString("message", exception.Message);
            w.WriteString("stack", exception.StackTrace ?? "");
        }));
        // A fatal error ends the process next: its record must be on disk first.
        if (fatal)
            crashes?.Flush();
    }

    /// <summary>Waits until everything sent so far is on disk.</summary>
    public void Flush()
    {
        analytics?.Flush();
        crashes?.Flush();
    }

    public void Dispose()
    {
        analytics?.Dispose();
        crashes?.Dispose();
    }

    private string Line(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("session", Session);
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
