using Engine;

namespace Lumo;

/// <summary>
/// Proves the crash side works: once the service is ready it records a test error, and while the
/// sender's debug flag is set it records one every <see cref="delayBetweenExceptions"/> seconds.
/// </summary>
public sealed class CrashReporter : Component
{
    public const string TestMessage = "Test exception please ignore!";

    /// <summary>Seconds of real time.</summary>
    public int delayBetweenExceptions = 10;

    private float currentTimer;
    private volatile bool isInit;
    private volatile bool debug;
    private Action? onInit;

    public bool IsInit => isInit;

    protected override void Awake() => onInit = Init;

    protected override void OnEnable() => Analytics.OnAnalyticsInit += onInit;

    protected override void OnDisable() => Analytics.OnAnalyticsInit -= onInit;

    protected override void Update()
    {
        if (!isInit || !debug)
            return;
        if (currentTimer < delayBetweenExceptions)
        {
            currentTimer += Runtime.Clock.RealDeltaTime;
            return;
        }
        currentTimer = 0f;
        RaiseTestError();
    }

    private void Init()
    {
        debug = Analytics.Instance?.debug ?? false;
        isInit = true;
        RaiseTestError();
    }

    private void RaiseTestError()
    {
        try
        {
            throw new TestCrashException(TestMessage);
        }
        catch (TestCrashException e)
        {
            AnalyticsService.Of(Runtime).RecordException(e, fatal: false, source: nameof(CrashReporter));
        }
    }
}
