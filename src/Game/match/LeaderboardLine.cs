using System.Globalization;
using Engine;
using Engine.Graphics;
using Engine.UI;

namespace Game.Match;

/// <summary>One line of the in-match leaderboard: place, portrait, nick and kills, on a dark band every other line.</summary>
public sealed class LeaderboardLine : Component
{
    public Text? place;
    public Text? scores;
    public Text? nick;
    public Image? icon;
    public Color playerNickColor = Color.White;
    public Color botNickColor = Color.White;

    /// <summary>The line's own image, shown on the dark lines.</summary>
    public Image? background;

    protected override void Awake() => background ??= GetComponent<Image>();

    /// <summary>Shows the fighter at rank <paramref name="index"/> (from 0).</summary>
    public void Init(int index, string nick, Sprite? icon, int scores, bool isPlayer, bool isDark)
    {
        if (place is not null)
            place.Content = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (this.nick is not null)
        {
            this.nick.Content = nick;
            this.nick.Color = isPlayer ? Core.TeamColors.Player(playerNickColor) : botNickColor;
        }
        if (this.icon is not null)
            this.icon.Sprite = icon;
        if (this.scores is not null)
            this.scores.Content = scores.ToString(CultureInfo.InvariantCulture);
        if (background is not null)
            background.Enabled = isDark;
    }
}
