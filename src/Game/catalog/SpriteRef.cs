using Engine;
using Engine.Graphics;

namespace Game.Catalog;

/// <summary>
/// A picture named by an authored record, looked up in the current runtime's sprites only when shown:
/// the pictures are painted lazily, and a name nothing has registered yet (portraits come later) gives none.
/// </summary>
public sealed record SpriteRef(string Name)
{
    public Sprite? Sprite => Name.Length > 0 && Runtime.Current.Sprites.Contains(Name) ? Runtime.Current.Sprites.Get(Name) : null;

    public static readonly SpriteRef None = new("");
}
