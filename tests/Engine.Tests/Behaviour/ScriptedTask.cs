using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

/// <summary>
/// An action that reports the letters of <see cref="results"/> one update after another (S, F, R), across
/// runs, repeating the last, and writes its calls into the owner's <see cref="Journal"/>.
/// </summary>
internal sealed class ScriptedTask : ActionTask
{
    public string results = "S";

    private int next;
    private Journal? journal;

    protected override void OnAwake() => journal = GameObject.GetComponent<Journal>();

    protected override void OnStart() => journal?.Lines.Add($"{Label}.Start");

    protected override BehaviourStatus OnUpdate()
    {
        var letter = results[Math.Min(next++, results.Length - 1)];
        return letter switch
        {
            'S' => BehaviourStatus.Success,
            'F' => BehaviourStatus.Failure,
            _ => BehaviourStatus.Running,
        };
    }

    protected override void OnEnd() => journal?.Lines.Add($"{Label}.End");

    protected override void OnPause(bool paused) => journal?.Lines.Add($"{Label}.Pause({paused})");
}
