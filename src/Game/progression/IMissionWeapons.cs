namespace Game.Progression;

/// <summary>Where the weapon missions draw their weapon from and find it again: the player's weapons.</summary>
public interface IMissionWeapons
{
    /// <summary>One of the player's distinct weapon templates, uniformly; none when there is no weapon.</summary>
    MissionWeapon? GetRandomWeaponForMission();

    MissionWeapon? GetWeaponForMission(string weaponTemplate);
}
