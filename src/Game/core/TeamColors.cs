using Druvo.Save;
using Engine;

namespace Game.Core;

/// <summary>
/// The player's side colours ("TeamColors", an <see cref="EnTeamColors"/>): what the health bars, the side
/// marks over fighters, the bomb compass, the kill feed, the leaderboard and the score show for the player, friends and foes.
/// With <see cref="EnTeamColors.DEFAULT"/> every view keeps its authored colour, so each asks through
/// <see cref="Player"/>, <see cref="Ally"/> and <see cref="Enemy"/> with that colour. Read when a view is
/// made: a match started after a change shows the new colours. The shapes of the marks never change, so
/// colour is never the only cue.
/// </summary>
public static class TeamColors
{
    public const string Key = "TeamColors";

    public const int Count = 3;

    private static readonly Color[] Players = [default, Color.FromHex("#5CE1FF"), Color.FromHex("#C6FF1A")];
    private static readonly Color[] Allies = [default, Color.FromHex("#2F6BFF"), Color.FromHex("#00E0FF")];
    private static readonly Color[] Enemies = [default, Color.FromHex("#FF9500"), Color.FromHex("#FF2BD6")];

    public static EnTeamColors Choice =>
        SaveManager.HasInstance ? (EnTeamColors)Math.Clamp(SaveManager.GetKey(Key, 0), 0, Count - 1) : EnTeamColors.DEFAULT;

    public static void Set(EnTeamColors choice) => SaveManager.SetKey(Key, Math.Clamp((int)choice, 0, Count - 1));

    public static Color Player(Color authored) => Pick(Players, authored, Choice);

    public static Color Ally(Color authored) => Pick(Allies, authored, Choice);

    public static Color Enemy(Color authored) => Pick(Enemies, authored, Choice);

    /// <summary>A friend's colour under <paramref name="choice"/>, for showing a choice before it is made.</summary>
    public static Color Ally(Color authored, EnTeamColors choice) => Pick(Allies, authored, choice);

    public static Color Enemy(Color authored, EnTeamColors choice) => Pick(Enemies, authored, choice);

    /// <summary>The colour of a fighter on the player's side (<paramref name="friend"/>) or the other.</summary>
    public static Color Side(bool friend, Color authoredFriend, Color authoredFoe) => friend ? Ally(authoredFriend) : Enemy(authoredFoe);

    /// <summary>A paler shade of a side colour, for the trail behind a bar and for text on dark plates.</summary>
    public static Color Pale(Color color) => Color.Lerp(color, Color.White, 0.45f);

    private static Color Pick(Color[] colors, Color authored, EnTeamColors choice)
    {
        var index = (int)choice;
        return index <= 0 || index >= colors.Length ? authored : colors[index];
    }
}
