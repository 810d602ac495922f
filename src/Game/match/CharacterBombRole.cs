using Engine;

namespace Game.Match;

/// <summary>
/// A fighter's part in a bomb match. The bots' manager hands the roles out and swaps them; the trees read
/// the role as the whole number <see cref="RoleID"/>.
/// </summary>
public sealed class CharacterBombRole : Component
{
    public enum EnRole
    {
        AGGRESSOR = 0,
        BOMBER = 1,
        SUPPORT = 2,
        PLAYER = 3,
    }

    public EnRole Role { get; set; }

    /// <summary>The same value as <see cref="Role"/>, as trees read it.</summary>
    public int RoleID
    {
        get => (int)Role;
        set => Role = (EnRole)value;
    }
}
