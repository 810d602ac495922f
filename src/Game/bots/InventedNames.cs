using System.Text;
using Engine;

namespace Game.Bots;

/// <summary>
/// Short invented names built from syllables (an optional consonant onset, a vowel, an optional coda),
/// two or three of them, capitalised: "Varok", "Tessimar". Draws from the runtime's seeded random, so a
/// seeded match names its bots the same way every time. Names that contain a rude fragment are drawn again.
/// </summary>
public sealed class InventedNames
{
    private static readonly string[] Onsets =
        ["b", "d", "g", "k", "l", "m", "r", "s", "t", "v", "z", "br", "dr", "gr", "kr", "tr", "st", "th", "sh", "j", "h", "p"];

    private static readonly string[] Vowels = ["a", "e", "i", "o", "u", "a", "o", "ai", "ei", "ou"];

    private static readonly string[] EndCodas = ["", "", "", "n", "r", "l", "s", "k", "x", "m", "nd", "rk", "th"];

    // Inside a word only single soft consonants, so no more than three consonants ever meet.
    private static readonly string[] MiddleCodas = ["n", "r", "l", "s"];

    // The rude words these syllables can spell; a name containing one is redrawn.
    private static readonly string[] Rude = ["ass", "sex", "dik", "tit", "shit", "pis", "kok", "homo", "rape", "bum"];

    private const int MaxLength = 10;

    private readonly StringBuilder text = new();

    public string Next()
    {
        while (true)
        {
            var name = Compose();
            if (name.Length <= MaxLength && !IsRude(name))
                return name;
        }
    }

    private string Compose()
    {
        text.Clear();
        var syllables = GameRandom.Range(2, 4);
        for (var i = 0; i < syllables; i++)
        {
            // The first syllable may start on a vowel; later ones always take an onset so vowels never pile up.
            if (i > 0 || GameRandom.Range(0, 4) > 0)
                text.Append(Pick(Onsets));
            text.Append(Pick(Vowels));
            if (i == syllables - 1)
                text.Append(Pick(EndCodas));
            else if (GameRandom.Range(0, 3) == 0)
                text.Append(Pick(MiddleCodas));
        }
        text[0] = char.ToUpperInvariant(text[0]);
        return text.ToString();
    }

    private static string Pick(string[] from) => from[GameRandom.Range(0, from.Length)];

    private static bool IsRude(string name)
    {
        foreach (var fragment in Rude)
        {
            if (name.Contains(fragment, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
