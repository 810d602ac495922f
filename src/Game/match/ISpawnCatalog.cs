namespace Game.Match;

/// <summary>
/// What the spawner asks of the character catalog: the record behind a save prefix, its type, a random
/// record of a type and the plain bot record. The catalog implements it.
/// </summary>
public interface ISpawnCatalog
{
    ISpawnRecord? GetCharacterBySavePrefix(string savePrefix);

    CharacterSpawner.EnCharacterType GetCharacterType(string savePrefix);

    ISpawnRecord GetRandomCharacterByType(CharacterSpawner.EnCharacterType type);

    ISpawnRecord GetBotCharacter();
}
