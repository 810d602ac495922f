using Engine;

namespace Game.Bots;

/// <summary>
/// An authored path of points a bomb carrier may follow to its host. Only the bomb mode's bots read it;
/// it does nothing by itself while the game runs.
/// </summary>
public sealed class Road : Component
{
    public Color color = Color.White;
    public List<GameObject> points = new();
}
