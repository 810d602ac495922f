using System.Globalization;
using System.Text.Json;

namespace Game.E2E;

/// <summary>
/// The economy sample driven like a player: three rifles merged, a box bought for crystals after the
/// confirmation and opened card by card, an advert watched to its end; then what was stored is read back.
/// </summary>
public class EconomySceneTests
{
    private const string Screen = "Economy/EconomyScreen";

    private static string Shot(string name) => Path.Combine(GameProcess.ScreenshotFolder, "economy-" + name + ".png");

    private static string Script()
    {
        var lines = new List<string>
        {
            $"1.0 tap {Screen}/Inventory/Merge",
            $"1.4 tap {Screen}/Inventory/GridView/Grid/Cell0",
            $"1.7 tap {Screen}/Inventory/GridView/Grid/Cell1",
            $"2.0 tap {Screen}/Inventory/GridView/Grid/Cell2",
            $"2.5 screenshot {Shot("merge-picked")}",
            $"2.8 tap {Screen}/Inventory/MergePanel/MergeThree",
            $"4.0 screenshot {Shot("merged")}",
            $"4.5 tap {Screen}/Shop/List/Products/Content/Tile3/Buy",
            $"5.2 screenshot {Shot("confirm")}",
            "5.5 tap Economy/ConfirmWindow/Yes",
            $"6.7 screenshot {Shot("box")}",
        };
        // The ceremony takes a tap per step; taps during an animation are ignored, so tap often.
        var t = 7.0;
        for (var i = 0; i < 8; i++, t += 1.3)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t:0.0} key down Space"));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t + 0.1:0.0} key up Space"));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t + 1.1:0.0} screenshot {Shot("ceremony-" + i)}"));
        }
        lines.Add($"18.0 tap {Screen}/Services/WatchAdvert");
        lines.Add($"18.5 screenshot {Shot("advert")}");
        lines.Add($"20.3 screenshot {Shot("advert-earned")}");
        lines.Add("20.5 tap RewardedAdvert/Card/Close");
        lines.Add($"21.0 screenshot {Shot("crystals-flying")}");
        return string.Join('\n', lines);
    }

    private static string Stored(TempFolder temp, string key, string type)
    {
        var run = GameProcess.Run("--profile", temp.Path, "--prefs", "get", key, type);
        Assert.True(run.ExitCode == 0, run.Errors);
        return run.Output.Trim();
    }

    [SkippableFact]
    public void A_merge_a_bought_box_and_a_watched_advert_are_shown_and_stored()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("script.txt"), Script());

        var run = GameProcess.Run("--scene", "Economy", "--profile", temp.Path, "--fixed-dt", "0.016666", "--seed", "5",
            "--frames", "1380", "--ads", "fill=1,delay=0.3,length=1.5", "--now", "2026-05-01T12:00",
            "--script", temp.File("script.txt"), "--dump", temp.File("dump.json"), "--screenshot", Shot("end"));
        Assert.True(run.ExitCode == 0, run.Errors);

        // The merge: the fee is gone, the upgrade leads the list, the event is in the analytics file.
        var analytics = File.ReadAllLines(Path.Combine(temp.Path, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var merge = Assert.Single(analytics, e => e.GetProperty("name").GetString() == "Merge_RifleWeapon1_ToLevel");
        Assert.Equal(2, merge.GetProperty("params")[0].GetProperty("value").GetInt64());
        Assert.Equal("RifleWeapon1", Stored(temp, "Item0", "string"));

        // The box: 20 crystals paid, at least its money roll of 11 credited, its weapon or experience granted.
        var money = int.Parse(Stored(temp, "Money", "int"), CultureInfo.InvariantCulture);
        var crystals = int.Parse(Stored(temp, "Crystal", "int"), CultureInfo.InvariantCulture);
        Assert.InRange(money, 500 - 200 + 11, 500 - 200 + 50);
        // 60 - 20 for the box + 5 for the advert (and what the box may have dealt in crystals).
        Assert.InRange(crystals, 45, 45 + 15);

        // Everything is closed again and the bar shows the stored balances.
        var dump = JsonDocument.Parse(File.ReadAllText(temp.File("dump.json"))).RootElement;
        Assert.Empty(dump.GetProperty("windows").EnumerateArray());
        var texts = dump.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
        Assert.Contains(money.ToString(CultureInfo.InvariantCulture), texts);
        Assert.Contains(crystals.ToString(CultureInfo.InvariantCulture), texts);
        Assert.DoesNotContain("Tap to continue", texts);

        var picture = PngPicture.Load(Shot("end"));
        Assert.True(picture.DistinctSampledColours() > 8, "the economy screen looks blank");
    }
}
