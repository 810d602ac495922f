using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Content.Art.Looks;

/// <summary>
/// Puts the poses of the fighter's animator on its joints. The clips only say which pose they want; the rig
/// shows it, and after a change of state it blends from what was on screen for a moment, so a fighter that
/// stops running or starts aiming moves there instead of snapping.
/// </summary>
public sealed class FighterRig : Component
{
    /// <summary>Seconds a change of state takes to blend in.</summary>
    public const float BlendSeconds = 0.12f;

    public Transform? torso;
    public Transform? head;
    public Transform? armLeft;
    public Transform? armRight;
    public Transform? legLeft;
    public Transform? legRight;

    private Animator? animator;
    private FighterPose wanted = FighterPose.Rest;
    private FighterPose shown = FighterPose.Rest;
    private FighterPose blendFrom = FighterPose.Rest;
    private FighterPose applied;
    private bool hasApplied;
    private bool limbsShown = true;
    private float blend = 1f;
    private string state = "";
    private Vector3 restPosition;
    private Quaternion restRotation;

    /// <summary>The pose the current clip wants this frame.</summary>
    public void Show(in FighterPose pose) => wanted = pose;

    /// <summary>What is on screen now, after blending.</summary>
    public FighterPose Shown => shown;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        limbsShown = !Runtime.Options.NeverDrawn;
    }

    // Where the body stands is known only once whoever made it has placed it.
    protected override void Start()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
    }

    protected override void LateUpdate()
    {
        var current = animator?.CurrentState ?? "";
        if (!string.Equals(current, state, StringComparison.Ordinal))
        {
            state = current;
            blendFrom = shown;
            blend = 0f;
        }
        blend = MathF.Min(1f, blend + Time.DeltaTime / BlendSeconds);
        var t = blend * blend * (3f - 2f * blend);
        shown = t >= 1f ? wanted : FighterPose.Lerp(blendFrom, wanted, t);
        Apply(shown);
    }

    // Only what changed is turned: a standing fighter's head and legs keep still, and nothing else moves the joints.
    private void Apply(in FighterPose pose)
    {
        Turn(torso, pose.Torso, applied.Torso);
        Turn(armRight, pose.ArmRight, applied.ArmRight);
        // The torso carries the bomb and the right arm the gun: where nothing is drawn, those are the joints
        // whose places count. Head, left arm and legs only show.
        if (limbsShown)
        {
            Turn(head, pose.Head, applied.Head);
            Turn(armLeft, pose.ArmLeft, applied.ArmLeft);
            Turn(legLeft, pose.LegLeft, applied.LegLeft);
            Turn(legRight, pose.LegRight, applied.LegRight);
        }
        if (!hasApplied || pose.Lift != applied.Lift)
            Transform.LocalPosition = restPosition + new Vector3(0f, pose.Lift, 0f);
        if (!hasApplied || pose.Fall != applied.Fall)
            Transform.LocalRotation = restRotation * EulerMath.FromEuler(-pose.Fall, 0f, 0f);
        applied = pose;
        hasApplied = true;
    }

    private void Turn(Transform? joint, Vector3 euler, Vector3 before)
    {
        if (joint is not null && (!hasApplied || euler != before))
            joint.LocalRotation = EulerMath.FromEuler(euler);
    }
}
