using Engine;
using Game.Content;
using Game.Content.Levels;
using Game.Content.Loading;

namespace Game.Tests.Content;

/// <summary>
/// Every registered scene opens and runs headless without an exception or an error in the log, so a sample
/// that breaks shows here too, not only on a machine with a display. A scene may move on by itself (the
/// loading scene opens the menu).
/// </summary>
public class SceneCatalogTests
{
    private const float FrameTime = 0.02f;
    private const int Frames = 300;

    public static TheoryData<string> RegisteredScenes()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        return new TheoryData<string>(rt.SceneNames);
    }

    [Fact]
    public void The_runtime_lists_the_start_up_scenes_every_sample_and_every_map()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        string[] expected = [SceneCatalog.Loading, SceneCatalog.Menu, .. SceneCatalog.Samples, .. MapLoader.NamesIn(DataFolder.Default)];
        Assert.Equal(expected.Order(StringComparer.Ordinal), rt.SceneNames.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(RegisteredScenes))]
    public void A_scene_runs_a_few_hundred_frames_cleanly(string scene)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, FixedDeltaTime = FrameTime });
        var errors = new List<string>();
        rt.Log.Sink = line =>
        {
            if (line.Contains("Exception", StringComparison.Ordinal) || line.Contains("error", StringComparison.OrdinalIgnoreCase))
                errors.Add(line);
        };
        GameContent.Register(rt);
        rt.LoadScene(scene);
        for (var i = 0; i < Frames; i++)
            rt.Step(FrameTime);
        Assert.Empty(errors);
    }
}
