/*
 * Checks that a task's steps are those overridden in its class chain, even when the concrete class
 * inherits them. Logged journals its steps, and Heir adds private overloads with the same names
 * that must not be taken for steps.
 */
using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

public class InheritedStepsTests
{
    /// <summary>Runs for ever and writes its steps into the owner's journal.</summary>
    private class Logged : ActionTask
    {
        private Journal? journal;

        protected override void OnAwake() => journal = GameObject.GetComponent<Journal>();

        protected override void OnStart() => journal?.Lines.Add("Start");

        /// <summary>
        /// Never finishes, so OnEnd can only come from the tree being disabled.
        /// </summary>
        protected override BehaviourStatus OnUpdate() => BehaviourStatus.Running;

        protected override void OnEnd() => journal?.Lines.Add("End");

        protected override void OnPause(bool paused) => journal?.Lines.Add($"Pause({paused})");
    }

    /// <summary>Overrides nothing itself, and has methods of the steps' names that are not the steps.</summary>
    private sealed class Heir : Logged
    {
        /// <summary>
        /// Counts calls to the two look-alike methods below and has to stay 0. Both differ from the
        /// real steps in their parameters, so they override nothing, though a lookup by name alone
        /// would find them.
        /// </summary>
        public int calls;

        private void OnPause() => calls++;

        private void OnEnd(int times) => calls += times;
    }

    [Fact]
    public void A_task_gets_the_steps_a_base_class_overrides_and_not_its_own_methods_of_the_same_names()
    {
        using var rig = new TreeRig(TreeRig.File("""{ "task": "Heir" }"""), register: r => r.Register<Heir>("Heir"));
        rig.Run(2);
        // Pausing suspends the task without ending it, so enabling the tree again gives
        // Pause(False) and no second Start. The later disable without pause is what ends it.
        rig.Tree.DisableBehavior(pause: true);
        rig.Run(2);
        rig.Tree.EnableBehavior();
        rig.Run(2);
        rig.Tree.DisableBehavior();

        Assert.Equal(["Start", "Pause(True)", "Pause(False)", "End"], rig.Journal.Lines);
        Assert.Equal(0, ((Heir)rig.Tree.Root!).calls);
    }
}
