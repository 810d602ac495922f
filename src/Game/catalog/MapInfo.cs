/*
 * Copies one map record into whichever widgets are assigned, in a single Init call that keeps
 * nothing, so a changed lock, language or picture shows only after another call.
 */
using Engine;
using Engine.Localization;
using Engine.UI;

namespace Game.Catalog;

/// <summary>One map's card in the map list and the map information screen: title (with the lock note), name, purpose and pictures.</summary>
public sealed class MapInfo : Component
{
    public const string LockKey = "Menu/MapInfo/LockMap";
    public const string PurposeKey = "Menu/Map/Purpose";

    public Text? header;
    public Text? mapName;
    public Text? description;
    public GameObject? iconLock;
    public Image? icon;
    public Image? miniIcon;

    public void Init(LevelsUIData.LevelData level, bool isOpen)
    {
        // For a closed map with unlockLevel 5, "{LEVEL}" in the localised lock text becomes 5; a
        // text without that placeholder shows no number.
        var title = Texts.Get(level.header);
        if (!isOpen)
            title += " <color=#FFFFFF>(" + Texts.Get(LockKey).Replace("{LEVEL}", level.unlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)) + ")</color>";
        if (header is not null)
            header.Content = title;
        if (mapName is not null)
            mapName.Content = level.mapName;
        if (description is not null)
            description.Content = Texts.Get(PurposeKey) + ": " + Texts.Get(level.description);
        // The sprite is looked up at this moment; a name not registered yet gives null, which
        // replaces any earlier picture.
        if (icon is not null)
            icon.Sprite = level.icon.Sprite;
        if (miniIcon is not null)
            miniIcon.Sprite = level.miniIcon.Sprite;
        iconLock?.SetActive(!isOpen);
    }
}
