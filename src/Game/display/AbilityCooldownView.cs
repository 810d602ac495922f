using System.Globalization;
using Engine;
using Engine.Graphics;
using Engine.UI;
using Game.Abilities;
using Game.Match;

namespace Game.Display;

/// <summary>
/// The player's ability button on the match screen: the ability's icon, half transparent while the
/// cooldown counts and opaque when ready, a pie filling round it as the cooldown runs, the seconds left in
/// the middle, the ready glow, and the fighter's fraction badge. A click uses the ability.
/// </summary>
public sealed class AbilityCooldownView : Component, IAbilityCooldownView
{
    public Image? icon;
    public Image? filling;
    public GameObject? completeIndicator;
    public Image? fractionIcon;
    public Sprite? copIcon;
    public Sprite? banditIcon;
    public Color defaultColor = Color.White;
    public Color transparentColor = Color.White;

    /// <summary>Whole seconds left while counting; empty when ready.</summary>
    public Text? secondsView;

    public Button? button;

    private CharacterAbility? ability;
    private Action<float>? setFill;
    private Action<float>? setTransparency;
    private Action<bool>? setComplete;
    private int shownSeconds = -1;

    public void SetCharacter(CharacterAbility characterAbility, CharacterStats characterStats)
    {
        Unsubscribe();
        ability = characterAbility;
        if (icon is not null)
            icon.Sprite = characterAbility.data?.icon.Sprite;
        if (fractionIcon is not null)
            fractionIcon.Sprite = characterStats.type == CharacterSpawner.EnCharacterType.COP ? copIcon : banditIcon;
        // Two listeners, in this order: the fill first, then the icon's transparency from the same value.
        setFill ??= SetFill;
        setTransparency ??= SetTransparency;
        setComplete ??= SetComplete;
        characterAbility.OnChangeCooldown += setFill;
        characterAbility.OnChangeCooldown += setTransparency;
        characterAbility.OnComplete += setComplete;
        SetFill(characterAbility.IsComplete ? 1f : 0f);
        SetTransparency(characterAbility.IsComplete ? 1f : 0f);
        SetComplete(characterAbility.IsComplete);
    }

    public void AddClickListener(Action onClick) => button?.OnClick.AddListener(onClick);

    /// <summary>The icon opaque from a full cooldown on, half transparent below it.</summary>
    public void SetTransparency(float value)
    {
        if (icon is null)
            return;
        if (value >= 1f && icon.Color.A != 1f)
            icon.Color = defaultColor;
        else if (value != 1f && icon.Color.A == 1f)
            icon.Color = transparentColor;
    }

    protected override void Awake()
    {
        if (icon is not null)
        {
            defaultColor = icon.Color.WithAlpha(1f);
            transparentColor = icon.Color.WithAlpha(0.5f);
        }
        button ??= GetComponent<Button>();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void SetFill(float value)
    {
        if (filling is not null)
            filling.FillAmount = value;
        ShowSeconds(value);
    }

    private void SetComplete(bool complete)
    {
        completeIndicator?.SetActive(complete);
        if (complete)
            ShowSeconds(1f);
    }

    // Rounded up, so the last second reads 1 and not 0; the text is rebuilt only when the number changes.
    private void ShowSeconds(float value)
    {
        if (secondsView is null)
            return;
        var cooldown = ability?.DataInstance?.cooldown ?? ability?.data?.cooldown ?? 0f;
        var seconds = value >= 1f ? 0 : (int)MathF.Ceiling((1f - value) * cooldown);
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        secondsView.Content = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : "";
    }

    private void Unsubscribe()
    {
        if (ability is null)
            return;
        ability.OnChangeCooldown -= setFill;
        ability.OnChangeCooldown -= setTransparency;
        ability.OnComplete -= setComplete;
        ability = null;
    }
}
