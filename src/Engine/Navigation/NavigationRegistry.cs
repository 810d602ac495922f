using System.Runtime.InteropServices;

namespace Engine.Navigation;

/// <summary>
/// The navigation of one runtime: the walkable grid of the current level and the enabled agents, which
/// look at each other here to step aside. The level sets the grid; agents add and remove themselves.
/// </summary>
public sealed class NavigationRegistry
{
    private readonly List<NavAgent> agents = new();
    private NavAgent.Neighbour[] neighbours = [];

    /// <summary>The current level's walkable grid, or none outside a level.</summary>
    public NavGrid? Grid { get; set; }

    /// <summary>Enabled agents, in no particular order.</summary>
    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>The enabled agents for a loop that neither adds nor removes one.</summary>
    internal ReadOnlySpan<NavAgent> AgentSpan => CollectionsMarshal.AsSpan(agents);

    /// <summary>Scratch for one agent's frame, room for every other agent.</summary>
    internal Span<NavAgent.Neighbour> NeighbourBuffer
    {
        get
        {
            if (neighbours.Length < agents.Count)
                neighbours = new NavAgent.Neighbour[Math.Max(agents.Count, neighbours.Length * 2)];
            return neighbours;
        }
    }

    internal void Add(NavAgent agent)
    {
        agent.RegistryIndex = agents.Count;
        agents.Add(agent);
    }

    internal void Remove(NavAgent agent)
    {
        var i = agent.RegistryIndex;
        if (i < 0)
            return;
        // Swap with the last one, so leaving costs the same however many agents there are.
        var last = agents[^1];
        agents[i] = last;
        last.RegistryIndex = i;
        agents.RemoveAt(agents.Count - 1);
        agent.RegistryIndex = -1;
    }
}
