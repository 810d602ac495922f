using Game.Catalog;

namespace Game.Progression;

/// <summary>A factory of missions naming a character: a fresh one names any allowed character of the catalog.</summary>
public abstract class CharacterMissionFactory(int minGoal, int maxGoal) : CountMissionFactory(minGoal, maxGoal)
{
    protected static CharacterData? DrawCharacter(bool isLoad) =>
        isLoad ? null : CharactersDataBase.Instance.GetAllowedCharacter(EnRarity.ALL, null);
}
