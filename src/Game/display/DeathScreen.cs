using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Graphics;
using Engine.Localization;
using Engine.Tweening;
using Engine.UI;
using Game.Match;

namespace Game.Display;

/// <summary>
/// The panel shown while the player is dead: who killed them (portrait and nickname, or a question mark
/// when nothing did), with what (the damage icon on the weapon's rarity badge, or on a neutral badge for
/// abilities and blasts), and the countdown to the respawn, pulsing in its last seconds. Its parts slide
/// in every time it opens.
/// </summary>
public sealed class DeathScreen : Component
{
    public const string KilledYouKey = "Game/KilledYou";
    public const string TimerFormat = " - {0:00}:{1:00}";

    public RectTransform? timerParent;
    public Text? timerView;

    /// <summary>Seconds of one pulse of the countdown.</summary>
    public float timeSelectAnimationTime = 0.2f;

    /// <summary>The countdown pulses while the rounded time left is below this.</summary>
    public int timeSelectTimer = 3;

    public string previousTimerView = "";
    public Text? nick;
    public Text? questionMark;
    public Image? characterIcon;
    public Image? weaponBackground;
    public Image? weaponRarity;
    public Image? weaponIcon;

    /// <summary>Seconds of the slide-in.</summary>
    public float animationTime = 0.5f;

    public Vector2 nickOffset = new(-100f, 0f);
    public Vector2 weaponOffset = new(100f, -100f);
    public Vector2 characterOffset = new(-100f, -100f);
    public Sprite? circleDamageBackground;
    public Color circleDamageColor = Color.White;

    /// <summary>Shown when the damage names no icon (a blast of nothing in particular).</summary>
    public Sprite? defaultDamageIcon;

    /// <summary>The heading of the killer line; the nickname under it takes the damage's colour.</summary>
    public Color headingColor = Color.White;

    private readonly List<(RectTransform Rect, Vector2 Resting)> slides = new();
    private Tween? countdown;
    private Tween? pulse;
    private float timeLeft;
    private Action? tick;

    public void Init(float respawnTime, CharacterStats.DamageData? assassin)
    {
        countdown?.Kill();
        timeLeft = respawnTime;
        tick ??= Tick;
        // Linear whatever the default ease: the countdown is read as seconds of the clock.
        countdown = Tweens.To(() => timeLeft, v => timeLeft = v, 0f, respawnTime).SetEase(Ease.Linear).OnUpdate(tick).SetLink(GameObject);
        Tick();

        var rarity = assassin?.damageRarity;
        var lineColor = rarity?.color ?? circleDamageColor;
        if (assassin?.dealer is { } killer)
        {
            nick?.GameObject.SetActive(true);
            characterIcon?.GameObject.SetActive(true);
            questionMark?.GameObject.SetActive(false);
            if (nick is not null)
                nick.Content = KillerLine(Texts.Get(KilledYouKey), killer.nick, headingColor);
            if (characterIcon is not null)
                characterIcon.Sprite = killer.icon;
        }
        else
        {
            if (nick is not null)
                nick.Content = "";
            nick?.GameObject.SetActive(false);
            characterIcon?.GameObject.SetActive(false);
            questionMark?.GameObject.SetActive(true);
        }
        if (nick is not null)
            nick.Color = lineColor;
        if (questionMark is not null)
            questionMark.Color = lineColor;
        if (weaponBackground is not null)
            weaponBackground.Color = lineColor;
        if (weaponRarity is not null)
            weaponRarity.Sprite = rarity?.icon.Sprite ?? circleDamageBackground;
        if (weaponIcon is not null)
            weaponIcon.Sprite = assassin?.damageIcon ?? defaultDamageIcon;
    }

    /// <summary>
    /// The killer line: the game's own heading in <paramref name="color"/>, then the killer's nickname on the
    /// next line, escaped so whatever a player typed is shown as text and never read as markup.
    /// </summary>
    public static string KillerLine(string heading, string killerNick, Color color) =>
        "<color=" + color.ToHex() + ">" + heading + "</color>\n" + RichTextParser.Escape(killerNick);

    /// <summary>The countdown text for <paramref name="timeLeft"/> seconds: rounded half to even, the seconds field one ahead.</summary>
    public static string TimerText(float timeLeft)
    {
        var r = (int)MathF.Round(timeLeft, MidpointRounding.ToEven);
        return string.Format(CultureInfo.InvariantCulture, TimerFormat, r / 60, r % 60 + 1);
    }

    protected override void Awake()
    {
        Remember(nick);
        Remember(weaponRarity);
        Remember(characterIcon);
        Remember(questionMark);
    }

    protected override void Start() =>
        previousTimerView = string.Format(CultureInfo.InvariantCulture, "00:0{0}", timeSelectTimer);

    protected override void OnEnable()
    {
        Vector2[] offsets = [nickOffset, weaponOffset, characterOffset, characterOffset];
        for (var i = 0; i < slides.Count; i++)
        {
            var (rect, resting) = slides[i];
            rect.AnchoredPosition = resting + offsets[i];
            Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, resting, animationTime).SetLink(rect.GameObject);
        }
    }

    protected override void OnDisable() => countdown?.Kill();

    private void Remember(Component? part)
    {
        if (part?.GetComponent<RectTransform>() is { } rect)
            slides.Add((rect, rect.AnchoredPosition));
    }

    private void Tick()
    {
        var text = TimerText(timeLeft);
        if (timerView is not null)
            timerView.Content = text;
        if (MathF.Round(timeLeft, MidpointRounding.ToEven) < timeSelectTimer && text != previousTimerView)
        {
            previousTimerView = text;
            Pulse();
        }
    }

    private void Pulse()
    {
        if (timerParent is null || DisplaySettings.Current.ReducedMotion)
            return;
        pulse?.Kill();
        var half = timeSelectAnimationTime * 0.5f;
        pulse = Tweens.Sequence()
            .Append(timerParent.Transform.ScaleTo(1.1f, half))
            .Append(timerParent.Transform.ScaleTo(1f, half))
            .SetLink(timerParent.GameObject);
    }
}
