/*
 * Runs navigation agents over small baked grids and checks where they walk, where they stop and
 * how they avoid each other. A test makes a Runtime first, then sets its grid with UseGrid or
 * Bake, places bodies with Agent, gives them destinations and steps the time in frames of 0.02
 * seconds. Agents are never handed to the runtime by the tests; making the GameObject while the
 * runtime exists is enough for its navigation to list them. Tests about behaviour on the way check
 * after each step, the others use Run and look only at the end.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Covers x -10 to 6 and z -0.25 to 0.25. On the 20 unit grid around the origin, this leaves
    /// the way round only at the +x end, from x = 6 to 10 less the agent's radius.
    /// </summary>
    private static readonly NavBox Wall = new(new Vector2(-2f, 0f), new Vector2(16f, 0.5f), 0f);

    /// <summary>
    /// Bakes with the same radius of 0.4 that Agent gives its bodies, so ground that is walkable
    /// for a centre point also keeps the body off the blockers.
    /// </summary>
    private static void UseGrid(Runtime rt, params NavBox[] blockers) =>
        rt.Navigation.Grid = NavGrid.Bake(Vector2.Zero, new Vector2(20f), blockers, [], new NavBakeSettings { AgentRadius = 0.4f });

    /// <summary>
    /// A lower priority number means a more important agent, one that others give way to.
    /// </summary>
    private static NavAgent Agent(Vector3 at, int priority = 50)
    {
        var agent = new NavAgent { Radius = 0.4f, AvoidancePriority = priority };
        var body = new GameObject("bot") { Components = { agent } };
        body.Transform.Position = at;
        return agent;
    }

    /// <summary>
    /// Steps whole frames until the time is used up; adding 0.02 in floats can make it one frame
    /// more or less than the exact quotient.
    /// </summary>
    private static void Run(Runtime rt, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.02f)
            rt.Step(0.02f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_walks_round_the_wall_and_stops_within_its_stopping_distance(float stopping)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        UseGrid(rt, Wall);
        var agent = Agent(new Vector3(-4f, 0f, -4f));
        agent.StoppingDistance = stopping;
        var goal = new Vector3(-4f, 0f, 4f);
        Assert.True(agent.SetDestination(goal));

        for (var t = 0f; t < 20f; t += 0.02f)
        {
            rt.Step(0.02f);
            // Checked after each step, because an agent that cut through the wall could still end
            // at the right place.
            Assert.True(rt.Navigation.Grid!.IsWalkable(agent.Transform.Position), $"walked onto blocked ground at {agent.Transform.Position}");
        }

        var distance = Vector3.Distance(agent.Transform.Position, goal);
        // For a stopping distance of 1.5 the agent must end between 1.2 and 1.55 from the goal.
        // For 0 the lower bound is negative, so only the upper one counts.
        Assert.InRange(distance, stopping - 0.3f, stopping + 0.05f);
        Assert.True(agent.RemainingDistance <= stopping + 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Facing the way it last walked: along the wall back toward -x.
        Assert.True(agent.Transform.Forward.X < -0.5f, $"faces {agent.Transform.Forward}");
    }

    [Theory]
    [InlineData(3.5f)]
    [InlineData(4f)]
    public void An_agent_arriving_on_a_straight_way_never_steps_past_the_end_and_back(float speed)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        UseGrid(rt);
        var agent = Agent(Vector3.Zero);
        // At full speed one frame covers 0.07 or 0.08 units. The way of 6 units is 75 steps of
        // 0.08 but no whole number of 0.07, so the last step has to be cut to fit.
        agent.Speed = speed;
        Assert.True(agent.SetDestination(new Vector3(6f, 0f, 0f)));

        for (var i = 0; i < 300; i++)
        {
            rt.Step(0.02f);
            // A step back would turn a body that faces the way it moves right round.
            Assert.True(agent.Velocity.X >= 0f, $"went back at {agent.Transform.Position}");
            // The margin allows for float rounding only; it is far smaller than a single step.
            Assert.True(agent.Transform.Position.X <= 6f + 1e-4f, $"overshot to {agent.Transform.Position}");
        }
        Assert.Equal(6f, agent.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void An_agent_pushed_off_its_line_behind_a_block_finds_its_way_round_instead_of_creeping_along_it()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        UseGrid(rt, new NavBox(Vector2.Zero, new Vector2(2f), 0f));
        // The direct line to the goal passes x = 1 at z = 1.5, just clear of the block, which
        // reaches z = 1 and about 1.4 once grown by the radius. The way planned at the start
        // therefore needs no turn round the block's west face.
        var agent = Agent(new Vector3(-5f, 0f, 3f));
        var goal = new Vector3(5f, 0f, 0.5f);
        Assert.True(agent.SetDestination(goal));
        // Gets the agent walking on its first path, so that the shove meets a path already in use.
        Run(rt, 0.2f);

        // Shoved to the block's west face: the straight way on runs into it.
        agent.Transform.Position = new Vector3(-1.6f, 0f, 0f);
        Run(rt, 6f);

        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.2f, $"stuck at {agent.Transform.Position}");
    }

    [Fact]
    public void An_agent_knocked_deep_into_blocked_ground_walks_out_and_on_to_its_destination()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // A 3 x 3 block: its middle lies two units from walkable ground, grown by the agent's radius.
        UseGrid(rt, new NavBox(Vector2.Zero, new Vector2(3f), 0f));
        var agent = Agent(Vector3.Zero);
        var goal = new Vector3(6f, 0f, 6f);

        // The start itself is blocked, yet the destination must be accepted; refusing it would
        // leave the agent stuck for good.
        Assert.True(agent.SetDestination(goal));
        Run(rt, 8f);

        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.2f, $"stuck at {agent.Transform.Position}");
    }

    [Fact]
    public void A_shove_through_the_gap_between_two_corners_does_not_leave_an_agent_in_a_pocket()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // Quarter-unit cells from (-2, -2): the cell at x, z 0..0.25 is walkable, but every neighbour of
        // it is blocked except the one across its corner at x, z -0.25..0, where the agent stands.
        var blocked = new List<NavBox>();
        // These are seven of the eight neighbours of cell (0, 0); the missing one is (-1, -1),
        // where the agent starts. Each box is 0.1 wide around a cell's centre, and even with the
        // radius of 0.01 it reaches only 0.06 from it, so it blocks that one cell.
        foreach (var (x, z) in new[] { (-1, 0), (0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1) })
            blocked.Add(new NavBox(new Vector2(0.125f + 0.25f * x, 0.125f + 0.25f * z), new Vector2(0.1f), 0f));
        rt.Navigation.Grid = NavGrid.Bake(Vector2.Zero, new Vector2(4f), blocked, [], new NavBakeSettings { AgentRadius = 0.01f });
        var agent = Agent(new Vector3(-0.125f, 0f, -0.125f));

        // Pushed toward the pocket, without a path of its own.
        agent.Velocity = new Vector3(2f, 0f, 2f);
        Run(rt, 0.3f);

        // Had the push carried the agent into the pocket, no path could lead out again and this
        // would return false.
        Assert.True(agent.SetDestination(new Vector3(-1.5f, 0f, -1.5f)), $"no way out from {agent.Transform.Position}");
    }

    [Fact]
    public void ResetPath_brakes_the_agent_to_a_stop_where_it_is()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        UseGrid(rt);
        var agent = Agent(new Vector3(-8f, 0f, 0f));
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        Run(rt, 1f);
        // Makes sure the agent is at a good pace, since stopping one that hardly moves would prove
        // nothing.
        Assert.True(agent.Velocity.Length() > 3f);

        agent.ResetPath();
        // The first second is for braking. The position is taken after it, and the second run then
        // shows that the agent really stays there.
        Run(rt, 1f);
        var stoppedAt = agent.Transform.Position;
        Run(rt, 1f);

        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        // From x = -8 towards 8, anything below 0 is less than half of the way.
        Assert.True(stoppedAt.X < 0f, "it kept walking to the old destination");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_disabled_or_stopped_agent_does_not_move(bool disabled, bool stopped)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        UseGrid(rt);
        var agent = Agent(new Vector3(-8f, 0f, 0f));
        var start = agent.Transform.Position;
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        // Set after the destination, so that there is a path to lose or keep. Disabling drops the
        // path and takes the agent off the navigation's list, while stopping keeps both and only
        // holds the agent still.
        agent.Enabled = !disabled;
        agent.IsStopped = stopped;

        Run(rt, 2f);

        Assert.Equal(start, agent.Transform.Position);
        Assert.Equal(!disabled, agent.HasPath);
        Assert.Equal(disabled ? 0 : 1, rt.Navigation.Agents.Count);
        // The && skips the call for the stopped agent, so only the disabled one is asked, and it
        // must refuse a destination.
        Assert.False(disabled && agent.SetDestination(Vector3.Zero));
    }

    [Theory]
    [InlineData(10, 50)]
    [InlineData(50, 50)]
    [InlineData(50, 10)]
    public void Two_agents_crossing_keep_apart_and_the_more_important_keeps_its_line(int priorityA, int priorityB)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        UseGrid(rt);
        // Head on along x, the hardest case: there is no side to prefer.
        var a = Agent(new Vector3(-7f, 0f, 0f), priorityA);
        var b = Agent(new Vector3(7f, 0f, 0f), priorityB);
        a.SetDestination(new Vector3(7f, 0f, 0f));
        b.SetDestination(new Vector3(-7f, 0f, 0f));
        var close = 0;
        var frames = 0;
        // Starts at the largest float so that the first measured gap replaces it.
        var minimum = float.MaxValue;
        var driftA = 0f;
        var driftB = 0f;

        for (var t = 0f; t < 10f; t += 0.02f, frames++)
        {
            rt.Step(0.02f);
            var gap = Vector3.Distance(a.Transform.Position, b.Transform.Position);
            minimum = MathF.Min(minimum, gap);
            if (gap < a.Radius + b.Radius)
                close++;
            // Both agents start and end on z = 0, so the largest absolute z is how far each one
            // left its line.
            driftA = MathF.Max(driftA, MathF.Abs(a.Transform.Position.Z));
            driftB = MathF.Max(driftB, MathF.Abs(b.Transform.Position.Z));
        }

        // Brushing is tolerated in up to one frame in fifty, about 10 of 500, but the centres must
        // never come within 0.64, which is 80 percent of the two radii together.
        Assert.True(close <= frames / 50, $"{close} of {frames} frames overlapping, closest {minimum}");
        Assert.True(minimum > (a.Radius + b.Radius) * 0.8f, $"closest {minimum}");
        // With 10 against 50, agent a holds its line within 0.05 and b makes the detour of more
        // than 0.5. With equal numbers both have to step aside.
        if (priorityA < priorityB)
            Assert.True(driftA < 0.05f && driftB > 0.5f, $"drift a {driftA}, b {driftB}");
        else if (priorityB < priorityA)
            Assert.True(driftB < 0.05f && driftA > 0.5f, $"drift a {driftA}, b {driftB}");
        else
            Assert.True(driftA > 0.2f && driftB > 0.2f, $"drift a {driftA}, b {driftB}");
        // Both still get where they were going.
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(7f, 0f, 0f)) < 0.1f);
        Assert.True(Vector3.Distance(b.Transform.Position, new Vector3(-7f, 0f, 0f)) < 0.1f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.05f, false)]
    [InlineData(0.3f, false)]
    [InlineData(0.05f, true)]
    public void An_agent_giving_way_to_one_standing_in_its_way_steps_round_it_and_never_creeps(float offside, bool bothGoThere)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        UseGrid(rt);
        var goal = new Vector3(3f, 0f, 0f);
        // The more important one stands on the way (or got to the common spot first and stays there).
        var ahead = Agent(new Vector3(0f, 0f, offside), 10);
        var behind = Agent(new Vector3(-4f, 0f, 0f), 50);
        if (bothGoThere)
        {
            // It stands about 3 units from the goal already, so with this stopping distance it has
            // a destination but hardly any reason to move.
            ahead.StoppingDistance = 3f;
            ahead.SetDestination(goal);
        }
        behind.SetDestination(goal);
        var creeping = 0;

        for (var t = 0f; t < 6f; t += 0.02f)
        {
            rt.Step(0.02f);
            var speed = behind.Velocity.Length();
            // Standing still at exactly zero is allowed; only the crawl just above it counts. As
            // the total must be 0, setting off and arriving may not pass through this range
            // either.
            if (speed > 0f && speed < 0.05f)
                creeping++;
        }

        Assert.True(Vector3.Distance(behind.Transform.Position, goal) < 0.1f, $"stuck at {behind.Transform.Position}");
        Assert.True(creeping == 0, $"{creeping} frames creeping");
    }

    [Fact]
    public void An_agent_that_cannot_get_past_stands_still_instead_of_creeping()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // A corridor too narrow for two, the more important agent standing in it.
        UseGrid(rt, new NavBox(new Vector2(0f, 1.1f), new Vector2(8f, 1f), 0f), new NavBox(new Vector2(0f, -1.1f), new Vector2(8f, 1f), 0f));
        var ahead = Agent(new Vector3(0.5f, 0f, 0.02f), 10);
        var behind = Agent(new Vector3(-3f, 0f, 0f), 50);
        behind.SetDestination(new Vector3(3f, 0f, 0f));

        var creeping = 0;
        for (var t = 0f; t < 10f; t += 0.02f)
        {
            rt.Step(0.02f);
            var speed = behind.Velocity.Length();
            if (speed > 0f && speed < 0.05f)
                creeping++;
        }

        Assert.True(creeping == 0, $"{creeping} frames creeping");
        // Agent behind started at the lower x, so being still below the other shows that it never
        // got past.
        Assert.True(behind.Transform.Position.X < ahead.Transform.Position.X, "walked through the other");
        // Compared with exact zero: after ten seconds the blocked agent must be at rest, not
        // trembling in place.
        Assert.True(behind.Velocity == Vector3.Zero, $"behind at {behind.Transform.Position} moves {behind.Velocity}");
        Assert.True(ahead.Velocity == Vector3.Zero, $"ahead at {ahead.Transform.Position} moves {ahead.Velocity}");
    }

    [Fact]
    public void Agents_sent_to_one_spot_do_not_pile_onto_it()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        UseGrid(rt);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 4; i++)
        {
            // Starts at x = -6, -2, 2 and 6, so the four arrive from different sides and at
            // different times.
            var agent = Agent(new Vector3(-6f + i * 4f, 0f, -6f));
            agent.SetDestination(new Vector3(0f, 0f, 4f));
            agents.Add(agent);
        }

        Run(rt, 10f);

        for (var i = 0; i < agents.Count; i++)
        {
            // Two radii make 0.8; the limit of 0.6 accepts a slight squeeze round the shared spot
            // but not agents standing in each other.
            for (var j = i + 1; j < agents.Count; j++)
                Assert.True(Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position) > 0.6f, $"agents {i} and {j} piled up");
        }
    }

    [Fact]
    public void Warp_puts_the_agent_on_walkable_ground_without_a_path()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        UseGrid(rt, Wall);
        var agent = Agent(new Vector3(-8f, 0f, -8f));
        // Gives Warp a path to clear, otherwise the HasPath check would pass without it doing
        // anything.
        agent.SetDestination(new Vector3(8f, 0f, 8f));

        // The point lies inside the wall, so Warp has to shift it to walkable ground nearby and
        // still report success.
        Assert.True(agent.Warp(new Vector3(0f, 0f, 0.1f)));
        Assert.False(agent.HasPath);
        Assert.True(rt.Navigation.Grid!.IsWalkable(agent.Transform.Position));
        // z = 30 is 20 units past the grid's edge at 10, too far from any walkable ground.
        Assert.False(agent.Warp(new Vector3(0f, 0f, 30f)));
    }

    [Fact]
    public void Walking_allocates_nothing_per_frame()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        UseGrid(rt, Wall);
        var a = Agent(new Vector3(-4f, 0f, -4f));
        // The two walk towards each other with different priorities, so avoidance can be part of
        // what is measured, besides following a path.
        var b = Agent(new Vector3(4f, 0f, -4f), 10);
        a.SetDestination(new Vector3(-4f, 0f, 4f));
        b.SetDestination(new Vector3(-6f, 0f, -4f));
        // Lets the first frames do their one-time allocations, such as growing buffers, before
        // counting begins.
        Run(rt, 0.2f);

        // Counts this thread alone, so tests running at the same time on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(rt, 1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
