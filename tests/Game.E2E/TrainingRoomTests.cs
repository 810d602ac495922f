/*
 * Plays the training room with scripted taps and checks the state dumps taken inside the room and
 * at the end of the run. One test opens the room directly with the character preset in the
 * profile; the other gets there through the menu's character screens and expects to return to
 * them. In both, the room dump must come before the tap on the menu button, and enough frames must
 * follow that tap for the menu to load. Collect flattens a dump's object tree into names.
 */
using System.Text.Json;

namespace Game.E2E;

/// <summary>The training room in the real window: the tried character against grey practice bots, no clock or score, and the menu button back.</summary>
[Collection(FocusedWindowCollection.Name)]
public class TrainingRoomTests
{
    [SkippableFact]
    public void A_tried_character_fights_practice_bots_with_no_score_and_the_menu_button_leaves()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        // The run below starts straight in the room, so no menu step picks a character; the choice
        // reaches that process through the shared profile folder.
        var set = GameProcess.Run("--profile", temp.Path, "--prefs", "set", "TestCharacter", "string", "BanditBoss");
        Assert.True(set.ExitCode == 0, set.Errors);
        var picture = Path.Combine(GameProcess.ScreenshotFolder, "training-room.png");
        var script = temp.File("training.txt");
        File.WriteAllLines(script,
        [
            $"2.0 screenshot {picture}",
            $"2.0 dump {temp.File("room.json")}",
            "2.5 tap MatchCanvas/GameScreen/SafeArea/ButtonMenu",
        ]);
        // 150 frames of 0.02 make 3 seconds, which leaves half a second after the tap at 2.5 for
        // the menu to appear in the end dump.
        var run = GameProcess.Run("--profile", temp.Path, "--scene", "TrainingRoom", "--seed", "1", "--fixed-dt", "0.02", "--frames", "150", "--script", script, "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        var room = JsonDocument.Parse(File.ReadAllText(temp.File("room.json"))).RootElement;
        Assert.Equal("TrainingRoom", room.GetProperty("scene").GetString());
        var names = new List<string>();
        Collect(room.GetProperty("objects"), names);
        Assert.Contains("BanditBoss", names);
        // The bots share one name, so the list has to keep duplicates to be counted.
        Assert.True(names.Count(n => n == "Bot") >= 4, "fewer than four practice bots in the grey look");
        // No clock and no score: nothing of the form "00:00" or "0 : 0" on screen.
        var texts = room.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
        // A text fails only if it holds both a colon and a digit: "01:30" is caught, while a label
        // such as "Time:" passes.
        Assert.DoesNotContain(texts, t => t.Contains(':', StringComparison.Ordinal) && t.Any(char.IsDigit));
        Assert.True(PngPicture.Load(picture).DistinctSampledColours() > 20, "a flat picture");

        Assert.Equal("Menu", JsonDocument.Parse(File.ReadAllText(temp.File("end.json"))).RootElement.GetProperty("scene").GetString());
    }

    [SkippableFact]
    public void Trying_a_character_from_its_screen_and_leaving_the_room_comes_back_to_that_screen()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var picture = Path.Combine(GameProcess.ScreenshotFolder, "training-back.png");
        var script = temp.File("try.txt");
        // Each tap needs the screen opened by the one before it, hence the gaps of a second, or 20
        // frames at 0.05. The room gets three seconds to load before its dump, and the menu 3.5
        // before the screenshot. The run ends at 240 * 0.05 = 12 seconds, after the last line.
        File.WriteAllLines(script,
        [
            "2.0 tap MenuCanvas/Hud/NavigationBar/ButtonCharacter",
            "3.0 tap MenuCanvas/CharactersSelectScreen/Cards/Content/Unlocked/CardCopRookie",
            "4.0 tap MenuCanvas/CharacterScreen/Panel/CharacterSide/ButtonTry",
            $"7.0 dump {temp.File("room.json")}",
            "7.5 tap MatchCanvas/GameScreen/SafeArea/ButtonMenu",
            $"11.0 screenshot {picture}",
        ]);
        var run = GameProcess.Run("--profile", temp.Path, "--offline", "--dev", "disableTutorialLevel,disableTutorialMenu", "--seed", "1", "--fixed-dt", "0.05", "--frames", "240",
            "--script", script, "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        Assert.Equal("TrainingRoom", JsonDocument.Parse(File.ReadAllText(temp.File("room.json"))).RootElement.GetProperty("scene").GetString());
        // The quotes are part of the search, so a longer name that merely starts with
        // Test_CopRookie does not match.
        Assert.Contains("\"Test_CopRookie\"", File.ReadAllText(Path.Combine(temp.Path, "analytics.jsonl")));
        var end = JsonDocument.Parse(File.ReadAllText(temp.File("end.json"))).RootElement;
        Assert.Equal("Menu", end.GetProperty("scene").GetString());
        Assert.True(StateDumpObjects.IsActive(end, "CharacterScreen"), "the menu did not reopen the character screen");
        // Without this the test would also pass with the selection list open together with the
        // character screen.
        Assert.False(StateDumpObjects.IsActive(end, "CharactersSelectScreen"));
        var texts = end.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
        Assert.Contains(texts, t => t.Equals("Rookie", StringComparison.OrdinalIgnoreCase));
        Assert.True(PngPicture.Load(picture).DistinctSampledColours() > 20, "a flat picture");
    }


    /// <summary>
    /// Appends each object's name before those of its children, going down to objects without a
    /// children property. Unlike StateDumpObjects.IsActive it ignores the active flag, so inactive
    /// objects are listed and counted too.
    /// </summary>
    private static void Collect(JsonElement objects, List<string> names)
    {
        foreach (var o in objects.EnumerateArray())
        {
            names.Add(o.GetProperty("name").GetString()!);
            if (o.TryGetProperty("children", out var children))
                Collect(children, names);
        }
    }
}
