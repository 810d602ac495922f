namespace Game.Progression;

/// <summary>Every mission kind by its identifier: the one place a new kind is registered.</summary>
public static class MissionKinds
{
    public static readonly IReadOnlyDictionary<string, Func<CountMissionFactory>> Factories = new Dictionary<string, Func<CountMissionFactory>>(StringComparer.Ordinal)
    {
        [MissionDontDieForTheGame.ID] = () => new MissionDontDieForTheGameFactory(),
        [MissionFirstPlaceInDeathmatch.ID] = () => new MissionFirstPlaceInDeathmatchFactory(),
        [MissionHandOverTheBomb.ID] = () => new MissionHandOverTheBombFactory(),
        [MissionKillTheEnemy.ID] = () => new MissionKillTheEnemyFactory(),
        [MissionKillsFromWeapon.ID] = () => new MissionKillsFromWeaponFactory(),
        [MissionMergeWeapon.ID] = () => new MissionMergeWeaponFactory(),
        [MissionPlayAsBandits.ID] = () => new MissionPlayAsBanditsFactory(),
        [MissionPlayAsCharacter.ID] = () => new MissionPlayAsCharacterFactory(),
        [MissionPlayAsCops.ID] = () => new MissionPlayAsCopsFactory(),
        [MissionUseAbility.ID] = () => new MissionUseAbilityFactory(),
    };

    /// <summary>The kinds whose icon is their weapon's or character's, so their records carry none.</summary>
    public static readonly IReadOnlySet<string> WithParameter = new HashSet<string>(StringComparer.Ordinal)
    {
        MissionKillsFromWeapon.ID, MissionPlayAsCharacter.ID, MissionUseAbility.ID,
    };
}
