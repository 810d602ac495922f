using Engine;

namespace Game.Catalog;

/// <summary>
/// How a weapon's model looks, as authored in a weapon record's "model" block: its family's shape, a main
/// and an accent colour; higher levels of a family look bigger and shinier (the builder scales by level).
/// </summary>
public sealed record WeaponLook
{
    public static readonly string[] Families = ["Rifle", "Shotgun", "Sniper", "Smg", "Launcher", "Disc"];

    public string Family { get; init; } = "Rifle";
    public Color Color { get; init; } = Color.Gray;
    public Color Accent { get; init; } = Color.Black;
}
