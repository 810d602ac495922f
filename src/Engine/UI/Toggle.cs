using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// An on/off widget: a tap flips it and announces OnValueChanged; its checkmark graphic shows while on.
/// In a <see cref="ToggleGroup"/>, turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value))
                return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without announcing it (to show a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable)
            return;
        data.Use();
        if (isOn && group is { AllowSwitchOff: false })
            return;
        IsOn = !isOn;
    }

    protected override void OnDestroy() => Group = null;

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        ShowCheckmark();
        if (value)
            group?.TurnOthersOff(this);
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (checkmark is not null)
            checkmark.Enabled = isOn;
    }
}
