using Engine;

namespace Game.Progression;

/// <summary>
/// Base of the components that report mission progress where the counted event happens: the single way
/// matches and menus advance a mission.
/// </summary>
public abstract class MissionProgress : Component
{
    /// <summary>Adds <paramref name="amount"/> to the first mission of kind T in the lists; nothing when there is none.</summary>
    public static void AddValue<T>(int amount)
        where T : Mission
    {
        if (MissionsManager.HasInstance && MissionsManager.Instance.GetMission<T>() is { } mission)
            mission.AddValue(amount);
    }
}
