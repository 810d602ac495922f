/*
 * Start takes the bar pieces from the fighter's current overhead display, paints them and
 * subscribes to its health events. Each change then runs through HealthChange, which sets the main
 * bar, restarts the trail tween and updates the number and the figure. When the trail ends,
 * TrailDone shrinks the background back and, at zero, fades the display out; Respawn fades it in.
 * The figures are differences from previousHealth, and the trail, pulse and fade each keep one
 * tween that is killed before its successor starts.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Match;

namespace Game.Display;

/// <summary>
/// A fighter's health on its overhead display: the bar drops at once while a trail behind it catches up
/// in half a second, the background pulses on a loss, the number follows, and the damage figures show
/// what the player lost, healed or dealt. The display fades out once the trail reaches zero and back in
/// at the respawn. The bar's colours come from the spawner (the player's, an ally's or an enemy's).
/// </summary>
public sealed class HealthBarView : Component, IFighterPart
{
    /// <summary>
    /// A loss grows the background to this scale and TrailDone brings it back to 1, so it stays
    /// enlarged while the trail runs.
    /// </summary>
    public const float PulseScale = 1.4f;
    public const float PulseTime = 0.08f;
    public const float TrailTime = 0.5f;
    public const float FadeTime = 0.1f;

    public bool useDefaultColor;
    public CharacterSpawner.BarColor defaultColor = new(Color.White, Color.White);

    public CharacterUIView? characterUIView;
    public RectTransform? backgroundBar;
    public Image? mainBar;
    public Image? animationBar;
    public Text? valueView;
    public CharacterSpawner? characterSpawner;
    public IHealth? healthComponent;
    public int previousHealth;

    private Action<int>? healthChange;
    private Action? respawn;
    private Action? zero;
    private Action? trailDone;
    private Tween? trailTween;
    private Image? trailBar;
    private Func<float>? trailFill;
    private Action<float>? setTrailFill;
    private Tween? pulseTween;
    private Tween? fadeTween;
    /// <summary>
    /// Where the running trail ends; TrailDone receives no argument and reads it here to tell an
    /// emptied bar from a partial loss.
    /// </summary>
    private float trailTarget;

    // Unseen (a simulated match), the bar, its trail, the number and the figures would only cost time.
    private bool drawn;

    public CharacterSpawner.BarColor BarView { get; set; } = new(Color.White, Color.White);

    /// <summary>Who the fighter is to the player, known before the first frame.</summary>
    public EnDisplaySide Side { get; private set; }

    /// <summary>
    /// Only stores the colour: Start paints the bars from it once, so a colour set later does not
    /// show.
    /// </summary>
    void IFighterPart.SetBarColor(CharacterSpawner.BarColor color) => BarView = color;

    protected override void Awake()
    {
        drawn = !Runtime.Options.NeverDrawn;
        if (useDefaultColor)
            BarView = defaultColor;
    }

    protected override void Start()
    {
        characterSpawner ??= LevelMode.Instance?.characterSpawner;
        characterUIView ??= GetComponent<CharacterUIView>();
        healthComponent ??= GetComponent<IHealth>();
        var ui = characterUIView?.CurrentUI;
        // Without a display or a health source nothing is subscribed, and the bar stays idle.
        if (ui is null || healthComponent is null)
            return;
        backgroundBar = ui.healthBarBackground;
        mainBar = ui.healthBarMain;
        animationBar = ui.healthBarAnimation;
        valueView = ui.healthValueView;
        ui.MaxHealth = healthComponent.GetMaxHealth();

        healthChange = HealthChange;
        respawn = Respawn;
        // Death puts the figures' baseline back at full: with a maximum of 100, a refill to 100
        // then counts as a change of 0, not as a heal of 100.
        zero = () => previousHealth = healthComponent.GetMaxHealth();
        trailDone = TrailDone;
        healthComponent.OnHealthChange += healthChange;
        healthComponent.OnRespawn += respawn;
        healthComponent.OnHealthIsZero += zero;

        previousHealth = healthComponent.GetHealth();
        var fill = Fill(previousHealth);
        if (mainBar is not null)
        {
            mainBar.Color = BarView.mainColor;
            mainBar.FillAmount = fill;
        }
        if (animationBar is not null)
        {
            animationBar.Color = BarView.animatedColor;
            animationBar.FillAmount = fill;
        }
        ShowValue(previousHealth);
        Side = SideOf(GetComponent<CharacterStats>());
        ui.ShowSide(Side);
    }

    protected override void OnDestroy()
    {
        trailTween?.Kill();
        pulseTween?.Kill();
        fadeTween?.Kill();
        if (healthComponent is not null)
        {
            healthComponent.OnHealthChange -= healthChange;
            healthComponent.OnRespawn -= respawn;
            healthComponent.OnHealthIsZero -= zero;
        }
        characterUIView?.CurrentUI?.DestroyAllTweensFigures();
    }

    /// <summary>
    /// With a maximum of 200, a drop from 200 to 150 sets the main bar to 0.75 at once, while the
    /// trail slides there from 1.
    /// </summary>
    private void HealthChange(int health)
    {
        if (!drawn)
            return;
        var target = Fill(health);
        if (mainBar is not null)
        {
            // With reduced motion the bar only drains: no pulse.
            if (target < mainBar.FillAmount && backgroundBar is not null && !DisplaySettings.Current.ReducedMotion)
            {
                pulseTween?.Kill();
                pulseTween = backgroundBar.Transform.ScaleTo(PulseScale, PulseTime).SetLink(backgroundBar.GameObject);
            }
            // Assigned after the comparison above, which needs the old fill to tell a loss from a
            // heal.
            mainBar.FillAmount = target;
        }
        if (animationBar is not null)
        {
            // A further hit restarts the trail from where it stands, with its full time; two live
            // tweens would both write the same fill.
            trailTween?.Kill();
            trailTarget = target;
            var bar = animationBar;
            // The cached delegates are tied to one bar, so a different bar in the field needs new
            // ones.
            if (!ReferenceEquals(trailBar, bar))
                ReachTrail(bar);
            trailTween = Tweens.To(trailFill!, setTrailFill!, target, TrailTime).SetLink(bar.GameObject).OnComplete(trailDone);
        }
        ShowValue(health);
        ShowFigure(health);
    }

    // The trail's getter and setter, made once per bar rather than on every hit.
    private void ReachTrail(Image bar)
    {
        trailBar = bar;
        trailFill = () => bar.FillAmount;
        setTrailFill = v => bar.FillAmount = v;
    }

    private void TrailDone()
    {
        var ui = characterUIView?.CurrentUI;
        // A refill during the trail has already raised trailTarget, so the display of a fighter
        // back in play is not faded out.
        if (trailTarget <= 0f && ui?.Group is { } group && IsAlive(ui))
            Fade(group, 0f);
        if (backgroundBar is not null)
        {
            pulseTween?.Kill();
            pulseTween = backgroundBar.Transform.ScaleTo(1f, PulseTime).SetLink(backgroundBar.GameObject);
        }
    }

    /// <summary>
    /// The player's own fighter shows losses and heals alike; another fighter shows only a loss
    /// whose last damage the player dealt.
    /// </summary>
    private void ShowFigure(int health)
    {
        if (healthComponent is not CharacterStats stats || characterUIView?.CurrentUI is not { } ui)
            return;
        var change = health - previousHealth;
        var player = characterSpawner?.Player;
        if (player is not null && ReferenceEquals(stats, player))
        {
            ui.ShowDamageFigures(change, CharacterUIData.EnDamageFigures.SELF);
            previousHealth = health;
        }
        else if (player is not null && change < 0 && ReferenceEquals(stats.LastDamageData?.dealer, player))
        {
            ui.ShowDamageFigures(change, CharacterUIData.EnDamageFigures.ENEMY);
            previousHealth = health;
        }
    }

    private void Respawn()
    {
        if (!drawn)
            return;
        // Moved before the fade-in, so the display does not reappear at its old place.
        characterUIView?.InstantlyUpdatePosition();
        if (characterUIView?.CurrentUI?.Group is { } group)
            Fade(group, 1f);
    }

    /// <summary>
    /// Starts from the current alpha, so a respawn in the middle of a fade-out turns it round
    /// without a jump.
    /// </summary>
    private void Fade(CanvasGroup group, float alpha)
    {
        fadeTween?.Kill();
        fadeTween = Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, FadeTime).SetLink(group.GameObject);
    }

    private void ShowValue(int health)
    {
        if (valueView is not null)
            valueView.Content = health.ToString(CultureInfo.InvariantCulture);
    }

    private float Fill(int health)
    {
        // No health source or a maximum of 0 gives an empty bar instead of a division by zero. The
        // cast keeps the fraction: 50 of 200 is 0.25, where whole numbers would give 0.
        var max = healthComponent?.GetMaxHealth() ?? 0;
        return max <= 0 ? 0f : (float)health / max;
    }

    private EnDisplaySide SideOf(CharacterStats? stats)
    {
        if (stats is null || characterSpawner is null)
            return EnDisplaySide.ENEMY;
        // Tested before the fraction, since the player belongs to their own fraction and would
        // otherwise come out as an ally.
        if (ReferenceEquals(stats, characterSpawner.Player))
            return EnDisplaySide.PLAYER;
        return stats.FractionIndex == characterSpawner.PlayerFraction ? EnDisplaySide.ALLY : EnDisplaySide.ENEMY;
    }
}
