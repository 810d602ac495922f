/*
 * Hooks one shared delegate to the listed hosts in Start and unhooks it in OnDestroy, so the list
 * must keep the same hosts in between.
 */
using Game.Match;

namespace Game.Progression;

/// <summary>Reports every bomb the player hands to one of <see cref="hosts"/>.</summary>
public sealed class MissionHandOverTheBombProgress : MissionProgress
{
    public List<BombHost> hosts = new();

    private Action<CharacterStats>? delivered;

    public void BombDelivered(bool byPlayer)
    {
        if (byPlayer)
            AddValue<MissionHandOverTheBomb>(1);
    }

    protected override void Start()
    {
        // Looks the player up at each delivery, so a player spawned after Start still counts.
        delivered = stats => BombDelivered(stats == LevelMode.Instance?.characterSpawner?.Player);
        foreach (var host in hosts)
            host.OnAddBomb += delivered;
    }

    protected override void OnDestroy()
    {
        foreach (var host in hosts)
            host.OnAddBomb -= delivered;
    }
}
