namespace Game.Match;

/// <summary>A fighter's attack as the spawner sees it: it takes a weapon record ("Weapons/" + name).</summary>
public interface IWeaponHolder : IFighterPart
{
    void SetWeaponData(object? weapon);
}
