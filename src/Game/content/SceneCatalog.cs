namespace Game.Content;

/// <summary>
/// Every scene name the code knows, in one place: the start-up scenes and the samples. The level scenes
/// are named by the map records (maps.json) and listed by the runtime once registered.
/// </summary>
public static class SceneCatalog
{
    public const string Loading = "Loading";
    public const string Menu = "Menu";

    public const string Pictures = "Pictures";
    public const string Stage = "Stage";
    public const string UiGallery = "UiGallery";
    public const string Widgets = "Widgets";
    public const string Showroom = "Showroom";
    public const string Poses = "Poses";
    public const string MatchLoading = "MatchLoading";
    public const string Shells = "Shells";
    public const string Economy = "Economy";
    public const string Abilities = "Abilities";
    public const string Progression = "Progression";

    /// <summary>The sample scenes, to look at one part of the game on its own.</summary>
    public static readonly string[] Samples = [UiGallery, Stage, Pictures, Widgets, Showroom, Poses, MatchLoading, Shells, Economy, Abilities, Progression];
}
