using Engine;
using Engine.UI;

namespace Game.Menu;

/// <summary>Makes every button below it non-interactive except the ignored ones, for the guided tour.</summary>
public sealed class BlocksButtons : Component
{
    public List<Button> ignoredButtons = new();
    public List<Button>? childrenButtons;

    public void LockButtons()
    {
        childrenButtons ??= CollectButtons();
        foreach (var button in childrenButtons)
            button.Interactable = ignoredButtons.Contains(button);
    }

    public void UnlockButtons()
    {
        childrenButtons ??= CollectButtons();
        foreach (var button in childrenButtons)
        {
            if (!ignoredButtons.Contains(button))
                button.Interactable = true;
        }
    }

    public void AddIgnoredButton(Button button)
    {
        if (!ignoredButtons.Contains(button))
            ignoredButtons.Add(button);
    }

    public void ClearIgnoredButtons() => ignoredButtons.Clear();

    private List<Button> CollectButtons()
    {
        var found = new List<Button>();
        Collect(Transform, found);
        return found;
    }

    // Inactive objects count too: a screen not shown yet still gets its buttons locked.
    private static void Collect(Transform t, List<Button> found)
    {
        if (t.GameObject.GetComponent<Button>() is { } button)
            found.Add(button);
        for (var i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i), found);
    }
}
