/*
 * Turns each lifecycle callback into a journal line, so a test can compare call order as plain
 * strings. Recorders given the same list interleave their entries in real call order; one created
 * without a list keeps its own. Tests steer behaviour through the optional hooks, which receive
 * the recorder itself.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Writes every lifecycle call into a shared journal as "name.Call".</summary>
internal class Recorder : Component
{
    public List<string> Journal { get; init; } = new();
    public string Tag { get; init; } = "";
    public Action<Recorder>? OnUpdateDo { get; set; }
    public Action<Recorder>? OnStartDo { get; set; }
    public Action<Recorder>? OnDestroyDo { get; set; }

    private void Note(string call) => Journal.Add($"{Tag}.{call}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");

    protected override void Start()
    {
        Note("Start");
        // The hook runs after the note, so whatever it triggers is journalled behind "Start".
        OnStartDo?.Invoke(this);
    }

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void Update()
    {
        Note("Update");
        OnUpdateDo?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy()
    {
        Note("OnDestroy");
        OnDestroyDo?.Invoke(this);
    }

    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
}
