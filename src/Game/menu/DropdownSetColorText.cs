/*
 * Recolours a label each time its toggle reports a change, using the toggle assigned or else one
 * found on the same object on waking.
 */
using Engine;
using Engine.UI;

namespace Game.Menu;

/// <summary>Colours a label by its toggle: the active colour while on.</summary>
public sealed class DropdownSetColorText : Component
{
    public Text? text;
    public Toggle? toggle;
    public Color defaultColor = Color.White;
    public Color activeColor = Color.White;

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        // With no toggle found, nothing is wired.
        toggle?.OnValueChanged.AddListener(OnToggle);
    }

    private void OnToggle(bool on)
    {
        if (text is not null)
            text.Color = on ? activeColor : defaultColor;
    }
}
