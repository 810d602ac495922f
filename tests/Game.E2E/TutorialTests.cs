using System.Text.Json;

namespace Game.E2E;

/// <summary>
/// The tutorial in the real window from a fresh profile, played by tests/scripts/tutorial.txt with keys and
/// clicks: a dump and a picture at every step (kept in the screenshots folder to be looked at), the panels in
/// order, the done flag stored at the end and the menu loaded.
/// </summary>
[Collection(FocusedWindowCollection.Name)]
public class TutorialTests
{
    // The panel each step's dump must show: the key of its text ends in the panel's number.
    private static readonly (string Step, int Panel)[] Panels =
    [
        ("step0", 0), ("step1", 1), ("step2", 2), ("step5", 3), ("step7", 4), ("step8", 5), ("step9", 6), ("step10", 7),
    ];

    [SkippableFact]
    public void A_new_player_finishes_the_tutorial_with_keys_and_clicks_seeing_every_panel_in_turn_and_it_is_stored()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var shots = Directory.CreateDirectory(Path.Combine(GameProcess.ScreenshotFolder, "tutorial")).FullName;
        var script = temp.File("tutorial.txt");
        File.WriteAllLines(script, File.ReadAllLines(ScriptPath).Select(l => l.Replace("{out}", shots, StringComparison.Ordinal)));
        var profile = temp.File("profile");
        // A minute of play at a fixed frame time: longer than a short match takes under a software renderer.
        var run = GameProcess.Run(TimeSpan.FromSeconds(600), "--profile", profile, "--scene", "Tutorial", "--seed", "1", "--fixed-dt", "0.02", "--frames", "2900", "--script", script);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);
        // Every material of the level names a shader the renderer has.
        Assert.DoesNotContain("is unknown or does not compile", run.Output + run.Errors);

        var english = Texts("en");
        foreach (var (step, panel) in Panels)
        {
            var shown = Shown(Path.Combine(shots, step + ".json"));
            Assert.Equal("Tutorial", shown.Scene);
            Assert.Contains(english[$"Tutorial/Panel{panel}"], shown.Texts);
            // One panel at a time.
            for (var other = 0; other < 8; other++)
            {
                if (other != panel)
                    Assert.DoesNotContain(english[$"Tutorial/Panel{other}"], shown.Texts);
            }
            Assert.True(PngPicture.Load(Path.Combine(shots, step + ".png")).DistinctSampledColours() > 20, $"{step}: a flat picture");
        }
        Assert.Equal("Menu", Shown(Path.Combine(shots, "end.json")).Scene);

        var stored = GameProcess.Run("--profile", profile, "--prefs", "get", "TutorialLevelIsComplete", "int");
        Assert.True(stored.ExitCode == 0, stored.Errors);
        Assert.Equal("1", stored.Output.Trim());
    }

    private static (string Scene, List<string> Texts) Shown(string dump)
    {
        var root = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        return (root.GetProperty("scene").GetString()!, root.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList());
    }

    private static Dictionary<string, string> Texts(string language)
    {
        var path = Path.Combine(RepositoryRoot, "src", "Game", "content", "data", "texts", language + ".json");
        var texts = JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("texts");
        return texts.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }

    private static string ScriptPath => Path.Combine(RepositoryRoot, "tests", "scripts", "tutorial.txt");

    private static string RepositoryRoot => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(GameProcess.ExecutablePath)!, "..", "..", "..", "..", ".."));
}
