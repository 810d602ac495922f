/*
 * Ties each sample's scene name to the builder that fills it, then checks the result against the
 * catalog's list. Register must run before a sample is opened by name, and a new sample needs both
 * its name in the list and a line here.
 */
using Engine;
using Game.Content.Art;
using Game.Content.Screens;

namespace Game.Content.Samples;

/// <summary>Registers every sample scene of <see cref="SceneCatalog.Samples"/>; a sample without a builder here stops the start.</summary>
public static class SampleScenes
{
    public static void Register(Runtime runtime)
    {
        // The lambda drops the scene argument because this builder wants a canvas; the canvas is
        // made when the scene is built, not at registration.
        runtime.RegisterScene(SceneCatalog.Pictures, _ => GalleryPictures.Build(UiBuild.CanvasWithBackground("PicturesCanvas", Palette.Night)));
        runtime.RegisterScene(SceneCatalog.Stage, _ => GalleryStage.Build());
        runtime.RegisterScene(SceneCatalog.UiGallery, UiGallerySceneBuilder.Build);
        runtime.RegisterScene(SceneCatalog.Widgets, _ => GalleryWidgets.Build(UiBuild.CanvasWithBackground("WidgetsCanvas", Palette.Night)));
        runtime.RegisterScene(SceneCatalog.Showroom, ShowroomSceneBuilder.Build);
        runtime.RegisterScene(SceneCatalog.Poses, PosesSceneBuilder.Build);
        runtime.RegisterScene(SceneCatalog.MatchLoading, MatchLoadingSceneBuilder.Build);
        runtime.RegisterScene(SceneCatalog.Shells, ShellsSceneBuilder.Build);
        runtime.RegisterScene(SceneCatalog.Economy, EconomySceneBuilder.Build);
        runtime.RegisterScene(SceneCatalog.Abilities, AbilitiesSceneBuilder.Build);
        runtime.RegisterScene(SceneCatalog.Progression, ProgressionSceneBuilder.Build);
        // Checked after the registrations, so a forgotten builder fails at once with its name
        // rather than when somebody opens the sample.
        foreach (var name in SceneCatalog.Samples)
        {
            if (!runtime.HasScene(name))
                throw new InvalidOperationException($"The sample scene \"{name}\" has no builder.");
        }
    }
}
