using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Abilities;
using Game.Match;

namespace Game.Combat;

/// <summary>
/// The sight circle on the ground under a fighter: a disc as wide as its attack distance, with a ring at
/// the ability's radius that fades in while the ability is ready. Follows every change of the attack
/// distance and hides while the fighter is dead. Needs the fighter's stats, attack and ability on its
/// object and the disc as <see cref="view"/>; the disc's material takes "_Radius" (the ring's radius as a
/// share of the disc's) and "_AbilityColor" (alpha 0 hides the ring).
/// </summary>
public sealed class CircleController : Component
{
    public const string RadiusProperty = "_Radius";
    public const string AbilityColorProperty = "_AbilityColor";

    public Transform? view;
    public Color colorAbilityCircle = Color.White;

    /// <summary>Seconds the ring takes to fade in or out.</summary>
    public float alphaAnimationTime = 0.2f;

    public MeshRenderer? meshRenderer;
    public CharacterStats? characterStats;
    public IAttack? attackComponent;
    public CharacterAbility? characterAbility;

    private Action? hide;
    private Action? show;
    private Action<float>? setRadiusAttack;
    private Action<bool>? setShowAbilityCircle;
    private Func<Color>? readColor;
    private Action<Color>? writeColor;
    private Tweener<Color>? fade;
    private Color shown;

    /// <summary>The ring's colour as last written to the material.</summary>
    public Color AbilityColor => shown;

    public void SetRadiusAttack(float radius)
    {
        if (view is not null)
            view.LocalScale = new Vector3(2f * radius);
        var abilityRadius = characterAbility?.DataInstance?.GetRadius() ?? 0f;
        SetRadiusAbility(radius > 0f ? abilityRadius / radius : 0f);
    }

    public void SetRadiusAbility(float radius) => meshRenderer?.Material?.SetFloat(RadiusProperty, radius);

    public void SetShowAbilityCircle(bool state)
    {
        if (state && characterStats is not null && !characterStats.IsAlive)
            return;
        var from = state ? colorAbilityCircle.WithAlpha(0f) : colorAbilityCircle;
        fade?.Kill();
        WriteColor(from);
        fade = Tweens.To(readColor!, writeColor!, state ? colorAbilityCircle : colorAbilityCircle.WithAlpha(0f), alphaAnimationTime).SetLink(GameObject);
    }

    protected override void Awake()
    {
        hide = Hide;
        show = Show;
        setRadiusAttack = SetRadiusAttack;
        setShowAbilityCircle = SetShowAbilityCircle;
        readColor = ReadColor;
        writeColor = WriteColor;
    }

    protected override void Start()
    {
        characterStats = GetComponent<CharacterStats>();
        characterAbility = GetComponent<CharacterAbility>();
        attackComponent = GetComponent<IAttack>();
        meshRenderer = view?.GameObject.GetComponent<MeshRenderer>();
        if (characterStats is not null)
        {
            characterStats.OnHealthIsZero += hide;
            characterStats.OnRespawn += show;
        }
        if (attackComponent is not null)
            attackComponent.OnChangeAttackDistance += setRadiusAttack;
        if (characterAbility is not null)
            characterAbility.OnComplete += setShowAbilityCircle;
        WriteColor(colorAbilityCircle.WithAlpha(0f));
        SetRadiusAttack(attackComponent?.GetAttackDistance() ?? 0f);
        // A ring that is not ready starts hidden: fading it out would flash it at every fighter's spawn.
        if (characterAbility is { IsComplete: true })
            SetShowAbilityCircle(true);
    }

    protected override void OnDestroy()
    {
        if (characterStats is not null)
        {
            characterStats.OnHealthIsZero -= hide;
            characterStats.OnRespawn -= show;
        }
        if (attackComponent is not null)
            attackComponent.OnChangeAttackDistance -= setRadiusAttack;
        if (characterAbility is not null)
            characterAbility.OnComplete -= setShowAbilityCircle;
    }

    private void Hide()
    {
        SetShowAbilityCircle(false);
        view?.GameObject.SetActive(false);
    }

    // NOTE: the ring shows at respawn although the cooldown has started over; it shows again when ready.
    private void Show()
    {
        SetShowAbilityCircle(true);
        view?.GameObject.SetActive(true);
    }

    private Color ReadColor() => shown;

    private void WriteColor(Color color)
    {
        shown = color;
        meshRenderer?.Material?.SetColor(AbilityColorProperty, color);
    }
}
