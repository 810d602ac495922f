using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Combat;
using static Engine.Animation.AnimatorController;

namespace Game.Content.Art.Looks;

/// <summary>
/// The fighters' animator controller: procedural poses for standing, running, aiming, firing, reloading,
/// falling dead and getting up, plus the cheer, the slump and the throw that later match screens and
/// abilities ask for. Driven by the parameters of <see cref="AnimationsNames"/> and the triggers "win",
/// "lose" and "ability". One controller serves every fighter; the poses go through each body's <see cref="FighterRig"/>.
/// </summary>
public static class FighterAnimations
{
    public const string Idle = "idle";
    public const string Run = "run";
    public const string Attack = "attack";
    public const string Fire = "fire";
    public const string Reload = "reload";
    public const string Death = "death";
    public const string Reset = "reset";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Ability = "ability";

    /// <summary>Triggers without a constant among the weapon's parameters.</summary>
    public const string WinTrigger = "win";
    public const string LoseTrigger = "lose";
    public const string AbilityTrigger = "ability";

    private const float Tau = MathF.PI * 2f;

    /// <summary>States a fighter can act from: reload, ability and the ends of a match start here.</summary>
    private static readonly string[] Standing = [Idle, Run, Attack, Fire];

    public static AnimatorController Controller { get; } = Build();

    /// <summary>An animator for a new body, with every speed at 1 until the movement and the weapon set theirs.</summary>
    public static Animator CreateAnimator()
    {
        var animator = new Animator { Controller = Controller };
        animator.SetFloat(AnimationsNames.RUN_SPEED, 1f);
        animator.SetFloat(AnimationsNames.ATTACK_SPEED, 1f);
        animator.SetFloat(AnimationsNames.RELOAD_SPEED, 1f);
        return animator;
    }

    private static AnimatorController Build()
    {
        var c = new AnimatorController()
            .AddState(new State(Idle, new AnimationClip(Idle, 2.4f, IdlePose) { Loop = true }))
            .AddState(new State(Run, new AnimationClip(Run, 0.6f, RunPose) { Loop = true }) { SpeedParameter = AnimationsNames.RUN_SPEED })
            .AddState(new State(Attack, new AnimationClip(Attack, 1.6f, AttackPose) { Loop = true }))
            // One loop per shot: the speed is 1 / delay between shells.
            .AddState(new State(Fire, new AnimationClip(Fire, 1f, FirePose) { Loop = true }) { SpeedParameter = AnimationsNames.ATTACK_SPEED })
            // Once per reload: the speed is 1 / reload time.
            .AddState(new State(Reload, new AnimationClip(Reload, 1f, ReloadPose)) { SpeedParameter = AnimationsNames.RELOAD_SPEED })
            .AddState(new State(Death, new AnimationClip(Death, 0.7f, DeathPose)))
            .AddState(new State(Reset, new AnimationClip(Reset, 0.4f, ResetPose)))
            .AddState(new State(Win, new AnimationClip(Win, 0.8f, WinPose) { Loop = true }))
            .AddState(new State(Lose, new AnimationClip(Lose, 3f, LosePose) { Loop = true }))
            .AddState(new State(Ability, new AnimationClip(Ability, 0.6f, AbilityPose)));

        c.AddTransition(new Transition(null, Death, Trigger(AnimationsNames.DEATH)));
        c.AddTransition(new Transition(Death, Reset, Trigger(AnimationsNames.RESET)));
        c.AddTransition(new Transition(Reset, Idle) { AtEnd = true });
        c.AddTransition(new Transition(null, Win, Trigger(WinTrigger)));
        c.AddTransition(new Transition(null, Lose, Trigger(LoseTrigger)));
        foreach (var from in Standing)
        {
            c.AddTransition(new Transition(from, Reload, Trigger(AnimationsNames.RELOAD)));
            c.AddTransition(new Transition(from, Ability, Trigger(AbilityTrigger)));
        }
        c.AddTransition(new Transition(Idle, Attack, On(AnimationsNames.ATTACK)));
        c.AddTransition(new Transition(Idle, Run, On(AnimationsNames.RUN)));
        c.AddTransition(new Transition(Run, Attack, On(AnimationsNames.ATTACK)));
        c.AddTransition(new Transition(Run, Idle, Off(AnimationsNames.RUN)));
        c.AddTransition(new Transition(Attack, Fire, On(AnimationsNames.FIRE)));
        c.AddTransition(new Transition(Attack, Idle, Off(AnimationsNames.ATTACK)));
        c.AddTransition(new Transition(Fire, Attack, Off(AnimationsNames.FIRE)));
        c.AddTransition(new Transition(Fire, Idle, Off(AnimationsNames.ATTACK)));
        foreach (var from in new[] { Reload, Ability })
        {
            c.AddTransition(new Transition(from, Attack, On(AnimationsNames.ATTACK)) { AtEnd = true });
            c.AddTransition(new Transition(from, Run, On(AnimationsNames.RUN)) { AtEnd = true });
            c.AddTransition(new Transition(from, Idle) { AtEnd = true });
        }
        return c;
    }

    private static Condition Trigger(string name) => new(ConditionKind.Trigger, name);

    private static Condition On(string name) => new(ConditionKind.BoolTrue, name);

    private static Condition Off(string name) => new(ConditionKind.BoolFalse, name);

    private static void Show(GameObject body, in FighterPose pose) => body.GetComponent<FighterRig>()?.Show(pose);

    /// <summary>Breathing: the chest rises a little, the gun with it.</summary>
    private static void IdlePose(GameObject body, float t)
    {
        var breath = MathF.Sin(t * Tau);
        var rest = FighterPose.Rest;
        Show(body, rest with
        {
            Torso = new Vector3(-1.2f * breath, 0f, 0f),
            ArmRight = rest.ArmRight + new Vector3(1.5f * breath, 0f, 0f),
            ArmLeft = rest.ArmLeft + new Vector3(1.5f * breath, 0f, 0f),
        });
    }

    /// <summary>Legs swing opposite each other, the gun carried low, the body leaning in and bobbing twice a cycle.</summary>
    private static void RunPose(GameObject body, float t)
    {
        var swing = MathF.Sin(t * Tau);
        Show(body, new FighterPose(
            Torso: new Vector3(10f, 6f * swing, 0f),
            Head: new Vector3(-10f, -6f * swing, 0f),
            ArmLeft: new Vector3(-58f - 10f * swing, 30f, 0f),
            ArmRight: new Vector3(-62f + 8f * swing, 0f, 0f),
            LegLeft: new Vector3(38f * swing, 0f, 0f),
            LegRight: new Vector3(-38f * swing, 0f, 0f),
            Lift: 0.05f * MathF.Abs(MathF.Cos(t * Tau)),
            Fall: 0f));
    }

    /// <summary>The gun up at chest height along the line of sight, feet apart, a slow sway.</summary>
    private static void AttackPose(GameObject body, float t) => Show(body, Aim(0.6f * MathF.Sin(t * Tau), 0f));

    /// <summary>A sharp kick up and back at the start of each shot, settling before the next.</summary>
    private static void FirePose(GameObject body, float t)
    {
        const float peak = 0.12f;
        var kick = t < peak ? t / peak : MathF.Pow(1f - (t - peak) / (1f - peak), 2f);
        Show(body, Aim(0f, kick));
    }

    private static FighterPose Aim(float sway, float kick) => new(
        Torso: new Vector3(4f - 3f * kick, -6f + sway, 0f),
        Head: new Vector3(4f, 6f, 0f),
        ArmLeft: new Vector3(-88f - 10f * kick, 38f, 0f),
        ArmRight: new Vector3(-92f - 16f * kick, 0f, 0f),
        LegLeft: new Vector3(-10f, 0f, -4f),
        LegRight: new Vector3(10f, 0f, 4f),
        Lift: 0f,
        Fall: 0f);

    /// <summary>The gun lowered and turned across the body while the left hand works at it; the head looks down.</summary>
    private static void ReloadPose(GameObject body, float t)
    {
        var w = Window(t, 0.2f);
        var work = MathF.Sin(t * Tau * 2f) * w;
        var rest = FighterPose.Rest;
        Show(body, rest with
        {
            Torso = new Vector3(6f * w, 0f, 0f),
            Head = new Vector3(20f * w, -10f * w, 0f),
            ArmRight = new Vector3(-80f + 35f * w, -28f * w, 0f),
            ArmLeft = new Vector3(-75f + 20f * w + 12f * work, 32f + 10f * w, 0f),
        });
    }

    /// <summary>Falls backwards, faster and faster, arms flung over the head, and stays down.</summary>
    private static void DeathPose(GameObject body, float t)
    {
        var f = MathF.Min(1f, t / 0.85f);
        Show(body, Fallen(f * f));
    }

    /// <summary>Back up from lying, quick at first.</summary>
    private static void ResetPose(GameObject body, float t) => Show(body, Fallen(1f - t * (2f - t)));

    private static FighterPose Fallen(float f)
    {
        var rest = FighterPose.Rest;
        return new FighterPose(
            Torso: new Vector3(-8f * f, 0f, 0f),
            Head: new Vector3(-20f * f, 15f * f, 0f),
            ArmLeft: Vector3.Lerp(rest.ArmLeft, new Vector3(-165f, 10f, -20f), f),
            ArmRight: Vector3.Lerp(rest.ArmRight, new Vector3(-160f, 0f, 25f), f),
            LegLeft: new Vector3(0f, 0f, -10f * f),
            LegRight: new Vector3(0f, 0f, 10f * f),
            Lift: 0.18f * f,
            Fall: 90f * f);
    }

    /// <summary>Jumps on the spot with the gun thrust up high.</summary>
    private static void WinPose(GameObject body, float t)
    {
        var hop = MathF.Abs(MathF.Sin(t * Tau * 0.5f));
        Show(body, new FighterPose(
            Torso: new Vector3(-6f, 0f, 0f),
            Head: new Vector3(-15f, 0f, 0f),
            ArmLeft: new Vector3(-160f + 15f * hop, 0f, -20f),
            ArmRight: new Vector3(-170f + 10f * hop, 0f, 10f),
            LegLeft: new Vector3(-8f * hop, 0f, -6f),
            LegRight: new Vector3(8f * hop, 0f, 6f),
            Lift: 0.18f * hop,
            Fall: 0f));
    }

    /// <summary>Slumped: head hanging, the gun pointing at the ground, a slow sway.</summary>
    private static void LosePose(GameObject body, float t)
    {
        var sway = MathF.Sin(t * Tau);
        Show(body, new FighterPose(
            Torso: new Vector3(16f, 3f * sway, 0f),
            Head: new Vector3(30f, 0f, 4f * sway),
            ArmLeft: new Vector3(-12f, 10f, 0f),
            ArmRight: new Vector3(-25f, 0f, 0f),
            LegLeft: Vector3.Zero,
            LegRight: Vector3.Zero,
            Lift: 0f,
            Fall: 0f));
    }

    /// <summary>The left arm swings from behind over the shoulder and forward: a throw.</summary>
    private static void AbilityPose(GameObject body, float t)
    {
        var throwing = t < 0.4f ? t / 0.4f : 1f;
        var w = Window(t, 0.15f);
        var rest = FighterPose.Rest;
        Show(body, rest with
        {
            Torso = new Vector3(0f, (25f - 50f * throwing) * w, 0f),
            ArmLeft = Vector3.Lerp(rest.ArmLeft, new Vector3(40f - 200f * throwing, 0f, -10f), w),
        });
    }

    /// <summary>0 at both ends of the clip, 1 in the middle, easing over <paramref name="edge"/> of it at each end.</summary>
    private static float Window(float t, float edge) => MathF.Min(1f, MathF.Min(t, 1f - t) / edge);
}
