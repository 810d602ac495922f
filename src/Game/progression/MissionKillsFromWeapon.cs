/*
 * Ties a kill count to one weapon, which supplies the icon, part of the title and the template
 * name that MissionKillsFromWeaponProgress compares with the weapon in the player's hands before
 * adding kills.
 */
using Druvo.Save;
using Engine.Graphics;
using Game.Economy;

namespace Game.Progression;

/// <summary>A mission counting the kills of finished matches played with one weapon.</summary>
public sealed class MissionKillsFromWeapon(string saveKey, string title, int goal, Inventory.WeaponInfo? weapon, int reward)
    : CountMission(saveKey, title, goal, null, reward)
{
    public const string ID = "KillsFromWeapon";
    public const string WeaponKey = "weapon";
    public const string WeaponPlaceholder = "{WEAPON}";

    public Inventory.WeaponInfo? weapon = weapon;

    public override string GetId() => ID;

    public override bool IsUsable => weapon is not null;

    public override Sprite? GetIcon() => weapon?.icon;

    /// <summary>The name of the weapon's template; empty without a weapon.</summary>
    public string GetWeapon() => weapon?.weapon ?? "";

    protected override string GoalKey => "goalNumberOfKills";

    protected override string CurrentKey => "currentNumberOfKills";

    /// <summary>
    /// The number goes in first, so with goal 4 "{NUMBER} {WEAPON}" becomes "4 " plus the weapon's
    /// title, or just "4 " without a weapon.
    /// </summary>
    protected override string FillTitle(string text) =>
        WithNumber(text).Replace(WeaponPlaceholder, weapon?.title ?? "", StringComparison.Ordinal);

    protected override void SaveParameter(Action<string, string> setString) => setString(saveKey + WeaponKey, GetWeapon());

    /// <summary>
    /// The factory passes null when loading, so the weapon comes from the stored template name
    /// here.
    /// </summary>
    protected override void LoadParameter() => weapon = Inventory.Instance.GetWeaponForMission(SaveManager.GetKey(saveKey + WeaponKey, ""));
}
