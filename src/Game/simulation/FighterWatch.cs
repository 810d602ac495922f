/*
 * Follows one fighter through a simulated match and turns what it saw into a FighterReport. The
 * constructor subscribes to the fighter's events, so deaths, ability uses and ability kills count
 * themselves from then on, while Sample must be called once per frame of play to feed the stuck
 * meter. When a stretch turns stuck, Sample keeps a text of the behaviour tree's running branch,
 * built by Branch and RunningChild. Report and AddTo only read the gathered state.
 */
using Engine.Behaviour;
using Engine.Diagnostics;
using Game.Abilities;
using Game.Combat;
using Game.Match;

namespace Game.Simulation;

/// <summary>What a simulated match watches of one fighter: its deaths, its stuck time and what its tree ran when it stood stuck.</summary>
internal sealed class FighterWatch
{
    private readonly CharacterStats stats;
    private readonly CharacterKillCounter counter;
    private readonly IAttack? attack;
    private readonly string character;
    private readonly BehaviourTree? tree;
    private readonly StuckMeter stuck = new();
    private readonly CharacterAbility? ability;
    private int deaths;
    private int abilityUses;
    private int abilityKills;
    private string stuckDoing = "";
    /// <summary>
    /// Text of the record stretch, kept apart because stuckDoing is overwritten by later, shorter
    /// ones.
    /// </summary>
    private string longestDoing = "";

    public FighterWatch(CharacterStats stats, CharacterKillCounter counter, string character)
    {
        this.stats = stats;
        this.counter = counter;
        this.character = character;
        attack = stats.GetComponent<IAttack>();
        tree = stats.GetComponent<BehaviourTree>();
        stats.OnHealthIsZero += () => deaths++;
        ability = stats.GetComponent<CharacterAbility>();
        // Without an ability both ability counters stay at zero.
        if (ability is null)
            return;
        ability.onUseAbility += () => abilityUses++;
        ability.OnMakeKill += () => abilityKills++;
    }

    public void Sample(float frameTime)
    {
        // Read before the meter samples, since the comparison below needs the old record to see it
        // grow.
        var longest = stuck.LongestStuck;
        stuck.Sample(frameTime, stats.IsAlive, attack?.GetAttack() ?? false, stats.Transform.Position);
        // Read once a stretch turns stuck (rare), not every frame.
        if (stuck.JustStuck)
            stuckDoing = RunningTasks(tree);
        // Comes after the text is refreshed, so a stretch that sets a record on the frame it turns
        // stuck stores its own text.
        if (stuck.LongestStuck > longest)
            longestDoing = stuckDoing;
    }

    public FighterReport Report()
    {
        var weapon = stats.GetComponent<RangeAttack>()?.data;
        return new FighterReport(stats.nick, character, weapon?.name ?? "", counter.NumberKills, deaths,
            stuck.LiveSeconds, stuck.StuckSeconds, stuck.LongestStuck, stuck.LongestStuckAt, longestDoing,
            AbilityKinds.KindOf(ability?.data), abilityUses, abilityKills, weapon?.model.Family ?? "");
    }

    /// <summary>
    /// The running branch of the tree by its tasks' names, the plain composites and decorators left out:
    /// "Fight > Engage > Hold"; the branches a parallel runs side by side in brackets: "Wake up > (Sense | Choose > Fetch)".
    /// </summary>
    private static string RunningTasks(BehaviourTree? tree) => tree?.Root is { } root ? Branch(root) : "";

    private static string Branch(BehaviourTask top)
    {
        var names = new List<string>();
        var task = top;
        while (task is { IsRunning: true })
        {
            // Plain means the label only repeats the type name: a composite of type SequenceTask
            // labelled "Sequence" is skipped, one labelled "Fight" is named.
            var plain = task is CompositeTask or DecoratorTask && task.GetType().Name == task.Label + "Task";
            if (task is ParallelTask parallel)
            {
                var branches = new List<string>();
                foreach (var child in parallel.Children)
                {
                    if (child.IsRunning)
                        branches.Add(Branch(child));
                }
                // Each running child was already followed to its end by recursion, so the walk
                // stops here.
                names.Add((plain ? "" : task.Label + " ") + "(" + string.Join(" | ", branches) + ")");
                break;
            }
            if (!plain)
                names.Add(task.Label);
            // A leaf gives null, which ends the loop.
            task = task switch
            {
                CompositeTask composite => RunningChild(composite),
                DecoratorTask decorator => decorator.Child,
                _ => null,
            };
        }
        return string.Join(" > ", names);
    }

    private static BehaviourTask? RunningChild(CompositeTask composite)
    {
        foreach (var child in composite.Children)
        {
            if (child.IsRunning)
                return child;
        }
        return null;
    }

    /// <summary>
    /// Adds to the caller's running hash, so changing the values or their order changes the hashes
    /// of otherwise identical matches.
    /// </summary>
    public void AddTo(ref StateHash hash)
    {
        var position = stats.Transform.Position;
        hash.Add(position.X);
        hash.Add(position.Y);
        hash.Add(position.Z);
        hash.Add(stats.GetHealth());
        hash.Add(counter.NumberKills);
        hash.Add(deaths);
    }
}
