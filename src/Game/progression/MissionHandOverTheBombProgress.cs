namespace Game.Progression;

/// <summary>Reports every bomb the player hands to a host; the bomb mode's hosts call <see cref="BombDelivered"/> with whether the deliverer was the player.</summary>
public sealed class MissionHandOverTheBombProgress : MissionProgress
{
    public void BombDelivered(bool byPlayer)
    {
        if (byPlayer)
            AddValue<MissionHandOverTheBomb>(1);
    }
}
