namespace Game.Core;

/// <summary>The player's choice of side colours, in the order the settings list shows them.</summary>
public enum EnTeamColors
{
    /// <summary>The authored colours: green for the player, blue for friends, red for foes.</summary>
    DEFAULT = 0,

    /// <summary>For red-green colour blindness: cyan for the player, blue for friends, orange for foes.</summary>
    BLUE_ORANGE = 1,

    /// <summary>Bright and far apart on any screen: lime for the player, cyan for friends, magenta for foes.</summary>
    HIGH_CONTRAST = 2,
}
