using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Match;

namespace Game.Display;

/// <summary>
/// The hit flash of a fighter's model: every loss of health tints the body with <see cref="damageColor"/>
/// for <see cref="animationTime"/> seconds. The body's materials are shared between fighters of the same
/// colours, so the flash swaps each renderer to a tinted copy of its own material (made once, when the
/// model is set) and back, instead of recolouring the shared ones.
/// </summary>
public sealed class DamageView : Component, IFighterPart
{
    public Color damageColor = new(1f, 0.6745f, 0.6745f, 1f);

    /// <summary>Seconds the tint holds.</summary>
    public float animationTime = 0.05f;

    public Sequence? animationSequence;
    public int previousHealth;

    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Material?> normal = new();
    private readonly List<Material?> tinted = new();
    private IHealth? health;
    private Action<int>? healthChange;
    private Action? finish;
    private Action? restore;
    private LevelMode? mode;

    /// <summary>True while the tint is on.</summary>
    public bool IsFlashing { get; private set; }

    void IFighterPart.SetView(CharacterView? view)
    {
        if (view is not null)
            SetView(view);
    }

    /// <summary>Takes the model's renderers and makes the tinted copy of each material.</summary>
    public void SetView(CharacterView view)
    {
        Restore();
        renderers.Clear();
        normal.Clear();
        tinted.Clear();
        view.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var copies = new Dictionary<Material, Material>();
        // With reduced motion a hit tints the body half as strongly.
        var tint = DisplaySettings.Current.ReducedMotion ? Color.Lerp(Color.White, damageColor, DisplaySettings.ReducedHitTint) : damageColor;
        foreach (var renderer in renderers)
        {
            var material = renderer.Material;
            normal.Add(material);
            if (material is null)
            {
                tinted.Add(null);
                continue;
            }
            if (!copies.TryGetValue(material, out var copy))
            {
                copy = new Material(material) { Color = material.Color * tint };
                copies.Add(material, copy);
            }
            tinted.Add(copy);
        }
    }

    protected override void Start()
    {
        health = GetComponent<IHealth>();
        if (health is null)
            return;
        previousHealth = health.GetHealth();
        healthChange = HealthChange;
        health.OnHealthChange += healthChange;
        restore = Restore;
        mode = LevelMode.Instance;
        if (mode is not null)
        {
            finish = Finish;
            mode.OnFinishGame += finish;
        }
    }

    protected override void OnDestroy()
    {
        animationSequence?.Kill();
        if (health is not null)
            health.OnHealthChange -= healthChange;
        if (mode is not null && IsAlive(mode))
            mode.OnFinishGame -= finish;
    }

    private void HealthChange(int value)
    {
        if (value < previousHealth)
            Flash();
        previousHealth = value;
    }

    private void Flash()
    {
        animationSequence?.Kill();
        Apply(tinted);
        IsFlashing = true;
        animationSequence = Tweens.Sequence().AppendInterval(animationTime).AppendCallback(restore!).SetLink(GameObject);
    }

    private void Finish()
    {
        animationSequence?.Kill();
        Restore();
    }

    private void Restore()
    {
        Apply(normal);
        IsFlashing = false;
    }

    private void Apply(List<Material?> materials)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (IsAlive(renderers[i]))
                renderers[i].Material = materials[i];
        }
    }
}
