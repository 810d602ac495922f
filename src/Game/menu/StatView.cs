using Engine;
using Engine.UI;

namespace Game.Menu;

/// <summary>A stat shown as a row of blocks: the fill covers as many of <see cref="blocksNumber"/> as the value.</summary>
public sealed class StatView : Component
{
    public int blocksNumber = 5;
    public Image? filled;

    public void SetBlocks(int blocks)
    {
        if (filled is not null)
            filled.FillAmount = blocksNumber > 0 ? Math.Clamp((float)blocks / blocksNumber, 0f, 1f) : 0f;
    }
}
