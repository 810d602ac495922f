using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Match;

/// <summary>A restart button: ends every running timer and loads the active scene again.</summary>
public sealed class UtilitieRestart : Component
{
    public Button? buttonRestart;

    protected override void Start()
    {
        buttonRestart = GetComponent<Button>();
        buttonRestart?.OnClick.AddListener(Restart);
    }

    protected override void OnDestroy() => buttonRestart?.OnClick.RemoveListener(Restart);

    private static void Restart()
    {
        var scene = Scenes.Active.Name;
        Tweens.KillAll();
        Scenes.Load(scene);
    }
}
