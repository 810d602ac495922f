using Druvo;
using Engine;
using Game.Match;

namespace Game.Display;

/// <summary>
/// The match interface's links for the parts that add to it: where the fighters' displays go, the canvas
/// they measure against, and the match's main screen the death and damage reactions go through.
/// One per level scene, found by <see cref="Singleton{T}.Instance"/>.
/// </summary>
public sealed class UILinks : Singleton<UILinks>
{
    /// <summary>The layer of every fighter's overhead display, stretched over the whole canvas.</summary>
    public Transform? barsParent;

    public Engine.UI.RectTransform? canvasRect;

    public GameMainScreen? mainScreen;

    // Registers at once: fighters spawned before the first frame look for it.
    protected override void Awake() => InitInstance();
}
