/*
 * Turns the text of two command-line options into values: a comma-separated list of name=number
 * settings laid over defaults, and an exact local date and time. Both methods are stateless and
 * report bad input by throwing CommandLineException.
 */
using System.Globalization;

namespace Game.App;

/// <summary>Reads --ads fill=R,delay=S,length=S and --now YYYY-MM-DDTHH:MM.</summary>
internal static class AdsOption
{
    /// <summary>
    /// Settings left out keep their defaults: "fill=0.3,length=8" gives (0.3, 0.5, 8).
    /// </summary>
    public static (float Fill, float Delay, float Length) Parse(string text)
    {
        (float Fill, float Delay, float Length) ads = (1f, 0.5f, 5f);
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var pair = part.Split('=');
            // Invariant culture keeps '.' as the decimal point on every machine; the finite check
            // is needed because TryParse accepts "Infinity".
            if (pair.Length != 2 || !float.TryParse(pair[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value) || value < 0f)
                throw new CommandLineException($"--ads takes fill=R,delay=S,length=S with numbers from 0, not \"{text}\".");
            switch (pair[0])
            {
                // A fill above 1 fails this guard and lands in the default arm's error.
                case "fill" when value <= 1f:
                    ads.Fill = value;
                    break;
                case "delay":
                    ads.Delay = value;
                    break;
                case "length":
                    ads.Length = value;
                    break;
                default:
                    throw new CommandLineException($"--ads: \"{part}\" is not fill=0..1, delay=S or length=S.");
            }
        }
        return ads;
    }

    /// <summary>
    /// Seconds or a zone suffix are refused.
    /// </summary>
    public static DateTime ParseNow(string text) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd'T'HH:mm", CultureInfo.InvariantCulture, DateTimeStyles.None, out var now)
            ? now
            : throw new CommandLineException($"--now takes YYYY-MM-DDTHH:MM, not \"{text}\".");
}
