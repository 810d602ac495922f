/*
 * Extends a counting mission with a character: CountMission saves and loads the numbers and calls
 * the two parameter hooks here, while the derived kinds use the character for their titles and
 * icons.
 */
using Druvo.Save;
using Engine.Localization;
using Game.Catalog;

namespace Game.Progression;

/// <summary>A counting mission that names one character, stored under "character" as its save prefix.</summary>
public abstract class CharacterMission(string saveKey, string title, int goal, CharacterData? character, int reward)
    : CountMission(saveKey, title, goal, null, reward)
{
    public const string CharacterKey = "character";
    public const string CharacterPlaceholder = "{CHARACTER}";

    public CharacterData? character = character;

    public override bool IsUsable => character is not null;

    public CharacterData? GetCharacter() => character;

    /// <summary>Whether the mission names the character with this save prefix.</summary>
    public bool Names(string savePrefix) => character is not null && character.savePrefix == savePrefix;

    /// <summary>
    /// A null character turns the placeholder into nothing, so a title can still be built for an
    /// unusable mission.
    /// </summary>
    protected string WithCharacter(string text) =>
        text.Replace(CharacterPlaceholder, character is null ? "" : Texts.Get(character.characterName), StringComparison.Ordinal);

    protected override void SaveParameter(Action<string, string> setString) => setString(saveKey + CharacterKey, character?.savePrefix ?? "");

    /// <summary>
    /// Runs last in Load and replaces the null character that DrawCharacter passes when loading; if
    /// the lookup gives null, IsUsable becomes false.
    /// </summary>
    protected override void LoadParameter() =>
        character = CharactersDataBase.Instance.GetCharacterBySavePrefix(SaveManager.GetKey(saveKey + CharacterKey, ""));
}
