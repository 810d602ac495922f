using System.Numerics;
using Engine.Behaviour;

namespace Game.Bots;

/// <summary>
/// Tree action kept for authoring: marks a circle (a sight zone, say) for whoever reads the tree file. It
/// draws nothing in the game and succeeds.
/// </summary>
public sealed class DrawCircle : ActionTask
{
    public SharedVariable<Vector3>? center;
    public SharedVariable<float>? radius;

    /// <summary>"#RRGGBB".</summary>
    public string color = "#FFFFFF";

    protected override BehaviourStatus OnUpdate() => BehaviourStatus.Success;
}
