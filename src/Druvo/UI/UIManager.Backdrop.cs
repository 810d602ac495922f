using Engine;
using Engine.UI;

namespace Druvo.UI;

public sealed partial class UIManager
{
    /// <summary>Makes the window backdrop a button (no visual transition) whose tap closes the top window.</summary>
    private static void MakeBackdropCloseWindows(GameObject backdrop)
    {
        var button = backdrop.GetComponent<Button>() ?? backdrop.Add(new Button());
        // Every state the same colour and no press scale: the backdrop never visibly reacts.
        var colour = backdrop.GetComponent<Graphic>()?.Color ?? Color.Clear;
        button.Colors = new ColorBlock(colour, colour, colour, colour, 0f);
        button.PressedScale = 1f;
        button.OnClick.AddListener(HideWindow);
    }
}
