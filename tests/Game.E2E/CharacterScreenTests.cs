using System.Text.Json;

namespace Game.E2E;

/// <summary>The roster and one character's screen in the real window: a card, the weapon side, a weapon's information and choosing it.</summary>
public class CharacterScreenTests
{
    private const string Screen = "MenuCanvas/CharacterScreen";
    private const string WeaponSide = Screen + "/Panel/WeaponSide";

    private static List<string> Texts(string dump) =>
        [.. JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!)];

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
        string Shot(string name) => Path.Combine(GameProcess.ScreenshotFolder, $"character-{name}-{width}x{height}.png");
        string[] script =
        [
            "1.0 tap MenuCanvas/Hud/NavigationBar/ButtonCharacter",
            $"2.0 screenshot {Shot("roster")}",
            "2.2 tap MenuCanvas/CharactersSelectScreen/Cards/Content/Unlocked/CardCopRookie",
            $"3.4 screenshot {Shot("hero")}",
            $"3.5 dump {temp.File("hero.json")}",
            $"3.6 tap {Screen}/ButtonChangeScreen",
            $"4.4 dump {temp.File("chosen.json")}",
            $"4.6 tap {WeaponSide}/GridView/Grid/Cell3",
            $"5.4 screenshot {Shot("weapon")}",
            $"5.4 dump {temp.File("tapped.json")}",
            $"5.6 tap {WeaponSide}/WeaponInfo/ButtonSelect",
            $"6.4 screenshot {Shot("selected")}",
        ];
        File.WriteAllLines(temp.File("script.txt"), script);
        var run = GameProcess.Run("--profile", temp.Path, "--offline", "--dev", "disableTutorialLevel,disableTutorialMenu", "--size", $"{width}x{height}",
            "--fixed-dt", "0.05", "--frames", "140", "--script", temp.File("script.txt"), "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        var hero = Texts(temp.File("hero.json"));
        Assert.Contains("Rookie", hero);
        Assert.Contains("Weapon", hero);
        Assert.Contains("<size=30>LVL</size>\n1", hero);
        // The weapon side opens on the weapon chosen (the first rifle), which cannot be chosen again.
        var chosen = Texts(temp.File("chosen.json"));
        Assert.Contains("Hero", chosen);
        Assert.Contains("Rifle", chosen);
        Assert.Contains("Selected", chosen);
        var tapped = Texts(temp.File("tapped.json"));
        Assert.Contains("Shotgun", tapped);
        Assert.Contains("A wide fan of pellets at short range.", tapped);
        Assert.Contains("Select", tapped);
        Assert.Contains("Damage", tapped);

        var stored = GameProcess.Run("--profile", temp.Path, "--prefs", "get", "CopRookieCharacterWeapon", "string");
        Assert.Equal("ShotgunWeapon0", stored.Output.Trim());
        Assert.Contains("Selected", Texts(temp.File("end.json")));
        foreach (var name in new[] { "roster", "hero", "weapon", "selected" })
            AssertPicture(Shot(name), width, height);
    }
}
