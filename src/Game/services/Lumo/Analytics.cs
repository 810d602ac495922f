using System.Collections.Concurrent;
using Engine;
using Engine.Diagnostics;

namespace Lumo;

/// <summary>
/// The one long-lived sender of analytics events. Before its first frame it asks the service to check its
/// dependencies on a worker thread; the answer comes back to the frame loop, which then starts the service
/// and raises <see cref="OnAnalyticsInit"/>. Events are handed on from the start; the service keeps them
/// once it runs.
/// </summary>
public sealed class Analytics : Component
{
    /// <summary>The service's standard parameter names.</summary>
    public const string ParameterLevel = "level";
    public const string ParameterScore = "score";

    /// <summary>The service's standard user property: how the player signed up (here, the platform).</summary>
    public const string UserPropertySignUpMethod = "sign_up_method";

    /// <summary>Minutes of inactivity after which the service counts a new visit.</summary>
    public const int SessionTimeoutMinutes = 30;

    public bool dntDestroyOnLoad = true;
    public bool debug;

    private volatile bool serviceInitialized;
    private int dependencyStatus = -1;
    private readonly ConcurrentQueue<int> checkResults = new();
    private AnalyticsService? service;

    public bool ServiceInitialized => serviceInitialized;

    public int DependencyStatus => dependencyStatus;

    /// <summary>The current sender, or none.</summary>
    public static Analytics? Instance =>
        Runtime.HasCurrent && Runtime.Current.Singletons.Get<Analytics>() is { } a && IsAlive(a) ? a : null;

    /// <summary>
    /// Raised once the service is ready, for the current runtime's listeners. Attaching and detaching are
    /// lock-free read-modify-write updates, so they never race a raise.
    /// </summary>
    public static event Action? OnAnalyticsInit
    {
        add => Update(ref Listeners.handlers, h => (Action?)Delegate.Combine(h, value));
        remove => Update(ref Listeners.handlers, h => (Action?)Delegate.Remove(h, value));
    }

    // Class-wide within one runtime: tests run side by side, each with its own.
    private sealed class InitListeners
    {
        public Action? handlers;
    }

    private static InitListeners Listeners
    {
        get
        {
            var slots = Runtime.Current.Singletons;
            var listeners = slots.Get<InitListeners>();
            if (listeners is null)
            {
                listeners = new InitListeners();
                slots.Set(listeners);
            }
            return listeners;
        }
    }

    protected override void Awake()
    {
        if (dntDestroyOnLoad)
        {
            Runtime.DontDestroyOnLoad(GameObject);
            if (Instance is not null)
            {
                Destroy(GameObject);
                return;
            }
        }
        Runtime.Singletons.Set(this);
        service = AnalyticsService.Of(Runtime);
    }

    protected override void Start()
    {
        var checking = service;
        if (checking is null)
            return;
        // The check touches the disk: a worker does it, the frame loop reads its answer.
        _ = Task.Run(() => checkResults.Enqueue(checking.CheckDependencies()));
    }

    protected override void Update()
    {
        if (!checkResults.TryDequeue(out var status))
            return;
        dependencyStatus = status;
        if (status != AnalyticsService.Available)
        {
            DevLog.Write($"Analytics: the service is not available (readiness code {status}).");
            return;
        }
        StartService();
    }

    /// <summary>Sends <paramref name="analyticsEvent"/> (bare when it has no parameters).</summary>
    public void AddLog(AnalyticsEvent analyticsEvent)
    {
        var line = "Logging a " + analyticsEvent.eventName + " event.";
        DebugLog(line);
        if (service is null)
            return;
        if (analyticsEvent.parameters.Count > 0)
            service.LogEvent(analyticsEvent.eventName, analyticsEvent.GetParameters());
        else
            service.LogEvent(analyticsEvent.eventName);
    }

    public void DebugLog(string text)
    {
        if (debug)
            DevLog.Write(text);
    }

    private void StartService()
    {
        DebugLog("Enabling data collection.");
        service!.SetCollectionEnabled(true);
        DebugLog("Set user properties.");
        service.SetUserProperty(UserPropertySignUpMethod, Environment.OSVersion.Platform.ToString());
        service.SetSessionTimeout(SessionTimeoutMinutes);
        serviceInitialized = true;
        Volatile.Read(ref Listeners.handlers)?.Invoke();
    }

    private static void Update(ref Action? field, Func<Action?, Action?> change)
    {
        Action? seen, next;
        do
        {
            seen = Volatile.Read(ref field);
            next = change(seen);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref field, next, seen), seen));
    }
}
