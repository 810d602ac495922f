/*
 * Pins down where a bot's nick comes from and how often: a name group, a default player nick or an
 * invented name. The first whole-number draw from the runtime's random source picks among them, so
 * a chosen seed forces a chosen source. The source is recognised from the shape of the nick alone,
 * through the regular expressions below. Further tests cover repeatability, the quality of
 * invented names and the single instance that outlives a scene change.
 */
using System.Text.RegularExpressions;
using Engine;
using Game.Bots;

namespace Game.Tests.Bots;

public partial class NickGeneratorTests
{
    /// <summary>
    /// Capture 1 is the group's index and capture 2 the optional number, so G1name0427 gives 1 and
    /// 0427.
    /// </summary>
    [GeneratedRegex(@"^G(\d)name(\d{4})?$")]
    private static partial Regex GroupEntry();

    [GeneratedRegex(@"^Player\d{3,4}$")]
    private static partial Regex DefaultNick();

    [GeneratedRegex(@"^[A-Z][a-z]{1,9}$")]
    private static partial Regex Invented();

    /// <summary>
    /// Four non-vowels or three vowels in a row; y counts as a non-vowel.
    /// </summary>
    [GeneratedRegex(@"[^aeiou]{4}|[aeiou]{3}")]
    private static partial Regex Unsayable();

    private static NickGenerator Generator(int groupCount)
    {
        var generator = new GameObject("nicks").Add(new NickGenerator());
        // The index must stay a single digit for GroupEntry to match, so ten groups is the limit.
        for (var k = 0; k < groupCount; k++)
            generator.groups.Add(new NamesData { names = ["G" + k + "name"] });
        return generator;
    }

    /// <summary>
    /// An unrecognised nick is returned with its text, so a failed assertion shows what was
    /// generated.
    /// </summary>
    private static string Kind(string nick)
    {
        if (GroupEntry().Match(nick) is { Success: true } entry)
            return "group" + entry.Groups[1].Value;
        if (DefaultNick().IsMatch(nick))
            return "player";
        return Invented().IsMatch(nick) ? "invented" : "odd: " + nick;
    }

    /// <summary>
    /// A share is 100 / (groups + 1), rounded down, with invented names taking the last one. Two
    /// groups give 33 each: 0-32, 33-65, 66-98, and the leftover 99 is the default nick. Three
    /// groups divide evenly into 25s and leave nothing over.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "invented")]
    [InlineData(0, 99, "invented")]
    [InlineData(2, 32, "group0")]
    [InlineData(2, 33, "group1")]
    [InlineData(2, 65, "group1")]
    [InlineData(2, 66, "invented")]
    [InlineData(2, 98, "invented")]
    [InlineData(2, 99, "player")]
    [InlineData(3, 24, "group0")]
    [InlineData(3, 25, "group1")]
    [InlineData(3, 50, "group2")]
    [InlineData(3, 74, "group2")]
    [InlineData(3, 75, "invented")]
    [InlineData(3, 99, "invented")]
    public void The_first_draw_picks_the_source_by_equal_shares(int groupCount, int draw, string expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var generator = Generator(groupCount);
        // Find a seed whose first whole-number draw is the one under test, then let the generator use it.
        var seed = Enumerable.Range(0, 100_000).First(s => new RandomSource(s).Range(0, 100) == draw);
        // Seeding comes after the generator is built, so the wanted draw is the first one GetName
        // makes.
        rt.Random.Seed(seed);
        Assert.Equal(expected, Kind(generator.GetName()));
    }

    [Fact]
    public void Group_entries_get_a_four_digit_number_about_one_time_in_twenty()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 7 });
        var generator = Generator(1);
        var numbered = 0;
        var entries = 0;
        for (var i = 0; i < 4000; i++)
        {
            var match = GroupEntry().Match(generator.GetName());
            if (!match.Success)
                continue;
            entries++;
            if (match.Groups[2].Success)
                numbered++;
        }
        // One group gets about half of the 4000 nicks, so some 100 of 2000 entries should be
        // numbered; the bounds allow roughly 60 to 140.
        Assert.InRange(numbered / (float)entries, 0.03f, 0.07f);
    }

    [Fact]
    public void The_same_seed_names_the_bots_the_same_way()
    {
        static List<string> Names(int seed)
        {
            using var rt = new Runtime(new RuntimeOptions { Seed = seed });
            var generator = Generator(3);
            // ToList draws the names before the runtime is disposed; a lazy sequence would run too
            // late.
            return Enumerable.Range(0, 40).Select(_ => generator.GetName()).ToList();
        }
        Assert.Equal(Names(5), Names(5));
        Assert.NotEqual(Names(5), Names(6));
    }

    [Fact]
    public void Invented_names_are_short_sayable_and_varied()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 3 });
        var names = new InventedNames();
        var drawn = Enumerable.Range(0, 500).Select(_ => names.Next()).ToList();
        Assert.All(drawn, n => Assert.Matches(Invented(), n));
        // Lowercased first, because the pattern would take a capital vowel for a consonant.
        Assert.All(drawn, n => Assert.DoesNotMatch(Unsayable(), n.ToLowerInvariant()));
        Assert.True(drawn.Distinct().Count() > 400, $"only {drawn.Distinct().Count()} different names in 500");
    }

    [Fact]
    public void A_second_generator_in_a_later_scene_goes_and_the_first_stays()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.RegisterScene("Level", _ => Generator(1));
        rt.LoadScene("Level");
        rt.Step(0.02f);
        // Taken before the second load, whose factory builds another generator; this one must be
        // the only one left.
        var first = NickGenerator.Instance;
        rt.LoadScene("Level");
        rt.Step(0.02f);
        rt.Step(0.02f);
        var alive = new List<NickGenerator>();
        rt.FindObjectsOfType(alive);
        Assert.Equal(new[] { first }, alive);
    }
}
