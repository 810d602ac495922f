using System.Globalization;
using Druvo;
using Engine;

namespace Game.Bots;

/// <summary>
/// Nicknames for bots that pose as online players. Each authored group and the invented-name generator
/// get an equal share; the remainder of 100 gives a fresh player's default "Player{0}" name. A group
/// entry now and then gets a four-digit number, as players do. Kept for the whole run (the first copy stays).
/// </summary>
public sealed class NickGenerator : Singleton<NickGenerator>
{
    public const string DefaultPlayerNick = "Player{0}";

    public List<NamesData> groups = new();

    private readonly InventedNames invented = new();

    public string GetName()
    {
        var n = groups.Count;
        var step = 100 / (n + 1);
        var k = GameRandom.Range(0, 100) / step;
        if (k > n)
            return string.Format(CultureInfo.InvariantCulture, DefaultPlayerNick, GameRandom.Range(100, 10000));
        // An empty group is refused when the lists load; should one slip through, it falls to invented names.
        if (k == n || groups[k].names.Length == 0)
            return invented.Next();
        var names = groups[k].names;
        var entry = names[GameRandom.Range(0, names.Length)];
        return GameRandom.Range(0, 100) > 4
            ? entry
            : entry + GameRandom.Range(1000, 10000).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake() => KeepFirstAcrossScenes();
}
