using Druvo.Save;

namespace Game.Core;

/// <summary>
/// The player's stored nickname, read the one way every screen shows it: cut to the nickname input's
/// limit, so a name edited outside the game (a huge text in the profile) cannot stall the texts that show it.
/// </summary>
public static class PlayerNick
{
    public const string Key = "PlayerNick";
    public const string Default = "Player";

    /// <summary>The most characters the nickname input takes.</summary>
    public const int MaxLength = 16;

    public static string Read() => Cap(SaveManager.GetKey(Key, Default));

    /// <summary><paramref name="text"/> cut to <see cref="MaxLength"/> characters, never between the halves of a surrogate pair.</summary>
    public static string Cap(string text)
    {
        if (text.Length <= MaxLength)
            return text;
        var length = char.IsHighSurrogate(text[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return text[..length];
    }
}
