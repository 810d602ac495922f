using Engine;
using Engine.UI;

namespace Game.Progression;

/// <summary>The line under the current level that buys one more level for crystals.</summary>
public sealed class BattlePassLevelUp : Component
{
    public Button? button;
    public Text? title;
    public Text? cost;
}
