using Engine;
using Engine.Navigation;

namespace Game.Content.Levels;

/// <summary>Holds a level's baked walkable grid and makes it the runtime's current one while the level is live.</summary>
public sealed class LevelNavigation : Component
{
    public NavGrid? Grid { get; set; }

    protected override void OnEnable() => Runtime.Navigation.Grid = Grid;

    protected override void OnDisable()
    {
        if (Runtime.Navigation.Grid == Grid)
            Runtime.Navigation.Grid = null;
    }
}
