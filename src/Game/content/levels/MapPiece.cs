using Engine;

namespace Game.Content.Levels;

/// <summary>
/// A prop or a piece of decoration of a given kind. Props (crates and barrels) can be shot to pieces
/// and are built as objects of their own; decoration is static, built from primitives and merged,
/// and blocks walking only when <see cref="Solid"/>.
/// </summary>
public sealed record MapPiece(string Kind, MapFootprint Footprint, Color Color, bool Solid)
{
    public const string Crate = "crate";
    public const string Barrel = "barrel";
    public const string ExplodingBarrel = "explodingBarrel";
    public const string Door = "door";

    public static readonly string[] PropKinds = [Crate, Barrel, ExplodingBarrel];

    public static readonly string[] DecorKinds =
        ["lampPost", "tree", "bush", "container", "crateStack", "bollard", "rails", "wagon", "stall", "machine", "pipe", "tank", "sign"];
}
