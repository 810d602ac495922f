using Engine;

namespace Game.Catalog;

/// <summary>
/// How a fighter's low-poly body looks, as authored in a character record's "look" block: build,
/// colours, headgear, face and one extra piece. The look builders turn it into the character's view.
/// </summary>
public sealed record FighterLook
{
    public static readonly string[] Builds = ["slim", "regular", "heavy"];
    public static readonly string[] Headgears = ["none", "cap", "peakedCap", "helmet", "beret", "bandana", "beanie", "hood", "cowboyHat", "mohawk"];
    public static readonly string[] Faces = ["none", "mask", "sunglasses", "balaclava", "visor"];
    public static readonly string[] Extras = ["none", "vest", "backpack", "cape", "shoulderPads", "chain"];

    public string Build { get; init; } = "regular";
    public Color Skin { get; init; } = Color.FromHex("#E0B090");
    public Color Body { get; init; } = Color.Gray;
    public Color Trim { get; init; } = Color.White;
    public string Headgear { get; init; } = "none";
    public Color HeadgearColor { get; init; } = Color.Gray;
    public string Face { get; init; } = "none";
    public string Extra { get; init; } = "none";
}
