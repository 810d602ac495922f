/*
 * Drives the menu through one scripted run per window size, then judges it by text dumps taken
 * between the taps, by screenshots and by what the profile holds afterwards. Three processes share
 * one temporary profile and their order matters: the first stores experience, the second plays the
 * script, the third reads back the chosen weapon. The script's times tie the checks together,
 * since each dump or screenshot records the state left by the taps before it.
 */
using System.Text.Json;

namespace Game.E2E;

/// <summary>The roster and one character's screen in the real window: a card, the weapon side, a weapon's information and choosing it.</summary>
public class CharacterScreenTests
{
    private const string Screen = "MenuCanvas/CharacterScreen";
    private const string WeaponSide = Screen + "/Panel/WeaponSide";

    /// <summary>
    /// Keeps each text whole and in the dump's order, so an Assert.Contains on the list needs an
    /// exact match, markup and line breaks included.
    /// </summary>
    private static List<string> Texts(string dump) =>
        [.. JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!)];

    /// <summary>
    /// Compares the size first, so a window that ignored --size fails here even if its picture is
    /// fine. A single flat colour fails the colour count, and a nearly black or nearly white
    /// picture fails the brightness range.
    /// </summary>
    private static void AssertPicture(string path, int width, int height)
    {
        var picture = PngPicture.Load(path);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.True(picture.DistinctSampledColours() > 8, $"{path} looks blank");
        Assert.InRange(picture.MeanBrightness(), 10, 245);
    }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_card_opens_the_character_whose_weapon_side_shows_a_tapped_weapon_and_chooses_it(int width, int height)
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        // The size is part of the name because both cases write to the same screenshot folder and
        // would otherwise overwrite each other's pictures.
        string Shot(string name) => Path.Combine(GameProcess.ScreenshotFolder, $"character-{name}-{width}x{height}.png");
        string[] script =
        [
            "1.0 tap MenuCanvas/Hud/NavigationBar/ButtonCharacter",
            $"2.0 screenshot {Shot("roster")}",
            "2.2 tap MenuCanvas/CharactersSelectScreen/Cards/Content/Unlocked/CardCopRookie",
            $"3.4 screenshot {Shot("hero")}",
            $"3.5 tap {Screen}/Panel/CharacterSide/Upgrade/ButtonUpgrade",
            $"3.9 dump {temp.File("hero.json")}",
            $"4.0 tap {Screen}/ButtonChangeScreen",
            $"4.8 dump {temp.File("chosen.json")}",
            $"5.0 tap {WeaponSide}/GridView/Grid/Cell3",
            $"5.8 screenshot {Shot("weapon")}",
            $"5.8 dump {temp.File("tapped.json")}",
            $"6.0 tap {WeaponSide}/WeaponInfo/ButtonSelect",
            $"6.8 screenshot {Shot("selected")}",
        ];
        // The last entry is due at 6.8 s, and the run below lasts 150 frames of 0.05 s, which is
        // 7.5 s. An entry added later than that needs more frames.
        File.WriteAllLines(temp.File("script.txt"), script);
        // Enough experience for the first level-up (the new profile's money pays it).
        var experience = GameProcess.Run("--profile", temp.Path, "--prefs", "set", "CopRookieCurrentExperience", "int", "25");
        Assert.True(experience.ExitCode == 0, experience.Errors);
        var run = GameProcess.Run("--profile", temp.Path, "--offline", "--dev", "disableTutorialLevel,disableTutorialMenu", "--size", $"{width}x{height}",
            "--fixed-dt", "0.05", "--frames", "150", "--script", temp.File("script.txt"), "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        var hero = Texts(temp.File("hero.json"));
        Assert.Contains("Rookie", hero);
        Assert.Contains("Weapon", hero);
        // Levelled up: 5 of the 25 experience carried over, and the event with the new level.
        Assert.Contains("<size=30>LVL</size>\n2", hero);
        Assert.Contains("5/40", hero);
        var analytics = File.ReadAllLines(Path.Combine(temp.Path, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Single fails on a missing event and also on a second one, so one tap on the upgrade must
        // log exactly one level-up.
        var up = Assert.Single(analytics, e => e.GetProperty("name").GetString() == "Up_CopRookie");
        Assert.Equal(2, up.GetProperty("params")[0].GetProperty("value").GetInt64());
        // The weapon side opens on the weapon chosen (the first rifle), which cannot be chosen again.
        var chosen = Texts(temp.File("chosen.json"));
        Assert.Contains("Hero", chosen);
        Assert.Contains("Rifle", chosen);
        Assert.Contains("Selected", chosen);
        // Dumped at 5.8 s, before the tap on ButtonSelect at 6.0 s, so the shotgun is shown but
        // not yet chosen. "Selected" would not satisfy the check for "Select".
        var tapped = Texts(temp.File("tapped.json"));
        Assert.Contains("Shotgun", tapped);
        Assert.Contains("A wide fan of pellets at short range.", tapped);
        Assert.Contains("Select", tapped);
        Assert.Contains("Damage", tapped);

        // A new process reads the key, so the choice must have been written to the profile, not
        // just shown on screen.
        var stored = GameProcess.Run("--profile", temp.Path, "--prefs", "get", "CopRookieCharacterWeapon", "string");
        Assert.Equal("ShotgunWeapon0", stored.Output.Trim());
        Assert.Contains("Selected", Texts(temp.File("end.json")));
        foreach (var name in new[] { "roster", "hero", "weapon", "selected" })
            AssertPicture(Shot(name), width, height);
    }
}
