using Engine;
using Engine.UI;

namespace Druvo.UI;

/// <summary>
/// The manager's opacity fader: each running fade blends a view's opacity group from its start to its
/// finish in real time (so it runs while the game clock is stopped), and input on the whole interface
/// is blocked while a fade runs.
/// </summary>
public sealed class UIDefaultAnimation : Component
{
    /// <summary>One running fade.</summary>
    public sealed class AnimationProcess
    {
        public CanvasGroup? mainGroup;
        public CanvasGroup LocalGroup = null!;
        public float startValue;
        public float finishValue;
        public float time;
        public Action? func;
        public float interpolateValue;

        public bool IsComplete => LocalGroup.Alpha == finishValue;
    }

    /// <summary>The root opacity group of the whole interface.</summary>
    public CanvasGroup? mainCanvasGroup;

    public readonly List<AnimationProcess> animationProcesses = new();

    protected override void Awake() => mainCanvasGroup ??= GetComponent<CanvasGroup>();

    public void AddProcess(GameObject obj, bool state, UIManager.EnTypeUI type, Action? func)
    {
        var group = obj.GetComponent<CanvasGroup>() ?? obj.Add(new CanvasGroup());
        var finish = state ? 1f : 0f;
        if (obj.ActiveSelf && (mainCanvasGroup?.Alpha ?? 1f) == finish)
            return;
        var process = new AnimationProcess
        {
            mainGroup = mainCanvasGroup,
            LocalGroup = group,
            startValue = 1f - finish,
            finishValue = finish,
            time = UIManager.Instance.FadeTime(type),
            func = func,
        };
        group.Alpha = process.startValue;
        if (mainCanvasGroup is not null)
            mainCanvasGroup.Interactable = false;
        if (state)
            obj.SetActive(true);
        foreach (var running in animationProcesses)
        {
            if (running.LocalGroup == group)
                return;
        }
        animationProcesses.Add(process);
    }

    public void AddProcessOfNecessity(GameObject obj, bool state, UIManager.EnTypeUI type)
    {
        var group = obj.GetComponent<CanvasGroup>() ?? obj.Add(new CanvasGroup { Alpha = 0f });
        if ((!state && group.Alpha == 1f) || (state && group.Alpha == 0f))
            AddProcess(obj, state, type, null);
    }

    protected override void Update()
    {
        var dt = Runtime.Clock.RealDeltaTime;
        // Completion callbacks may start new fades: only the fades present now are stepped.
        var count = animationProcesses.Count;
        for (var i = 0; i < count; i++)
        {
            var p = animationProcesses[i];
            p.LocalGroup.Alpha = p.startValue + (p.finishValue - p.startValue) * Math.Clamp(p.interpolateValue, 0f, 1f);
            p.interpolateValue += p.time > 0f ? dt / p.time : float.PositiveInfinity;
            if (p.LocalGroup.Alpha != p.finishValue)
                continue;
            if (p.finishValue == 0f)
                p.LocalGroup.GameObject.SetActive(false);
            if (p.mainGroup is not null)
                p.mainGroup.Interactable = true;
            p.func?.Invoke();
        }
        for (var i = animationProcesses.Count - 1; i >= 0; i--)
        {
            if (animationProcesses[i].IsComplete)
                animationProcesses.RemoveAt(i);
        }
    }
}
