using System.Numerics;
using Engine;
using Engine.Behaviour;
using Game.Match;

namespace Game.Bots;

/// <summary>
/// Tree action of a bomb bot's sense loop: copies its role (<see cref="CharacterBombRole.RoleID"/>) and, from
/// its <see cref="BotBombModeVariables"/>, the bomb's state, distance and position, the own host's point and
/// where the own bomber stands into the tree, in that order, in one step. Succeeds; fails at the first of the
/// two parts the owner lacks, what comes after it left as it was.
/// </summary>
public sealed class SenseBomb : ActionTask
{
    [TaskField(Required = true, VariableOnly = true)]
    public SharedVariable<int>? role;

    [TaskField(Required = true, VariableOnly = true)]
    public SharedVariable<int>? bombState;

    [TaskField(Required = true, VariableOnly = true)]
    public SharedVariable<float>? bombDistance;

    [TaskField(Required = true, VariableOnly = true)]
    public SharedVariable<Vector3>? bombAt;

    [TaskField(Required = true, VariableOnly = true)]
    public SharedVariable<Vector3>? hostPoint;

    [TaskField(Required = true, VariableOnly = true)]
    public SharedVariable<Vector3>? bomberAt;

    private CharacterBombRole? roleSource;
    private BotBombModeVariables? bombSource;

    protected override BehaviourStatus OnUpdate()
    {
        // Looked for again while missing or gone, as a part may be added later.
        if (!EngineObject.IsAlive(roleSource))
            roleSource = GameObject.GetComponent<CharacterBombRole>();
        if (roleSource is null)
            return BehaviourStatus.Failure;
        role!.Value = roleSource.RoleID;
        if (!EngineObject.IsAlive(bombSource))
            bombSource = GameObject.GetComponent<BotBombModeVariables>();
        if (bombSource is null)
            return BehaviourStatus.Failure;
        bombState!.Value = bombSource.BombState;
        bombDistance!.Value = bombSource.BombDistance;
        bombAt!.Value = bombSource.BombPosition;
        hostPoint!.Value = bombSource.BombHostPoint;
        bomberAt!.Value = bombSource.BomberPosition;
        return BehaviourStatus.Success;
    }
}
