using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Match;

/// <summary>A small results panel of one fighter: its nickname and its kill count.</summary>
public sealed class GameOverCharacterInfo : Component
{
    public Text? nick;
    public Text? killCounter;

    public void Init(string nick, int killCounter)
    {
        if (this.nick is not null)
            this.nick.Content = nick;
        if (this.killCounter is not null)
            this.killCounter.Content = killCounter.ToString(CultureInfo.InvariantCulture);
    }
}
