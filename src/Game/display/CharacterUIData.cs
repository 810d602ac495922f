using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;

namespace Game.Display;

/// <summary>
/// The parts of one fighter's overhead display: the health bar (main fill, trailing fill, background that
/// pulses on a hit), the health number, the nickname, the magazine blocks, a slot for widgets abilities
/// add, and the damage figures that fly off it. Built by the display template; placed by
/// <see cref="CharacterUIView"/>, filled by <see cref="HealthBarView"/> and <see cref="ReloadView"/>.
/// </summary>
public sealed class CharacterUIData : Component
{
    /// <summary>Whose damage a figure shows: the player's own (loss or heal) or damage the player dealt.</summary>
    public enum EnDamageFigures
    {
        SELF = 0,
        ENEMY = 1,
    }

    /// <summary>Figures in flight at once before the oldest is cut short: a burst never piles into a column.</summary>
    public const int MaxFiguresInFlight = 6;

    /// <summary>Canvas units each figure in flight lifts the next one's start, so close hits fan out.</summary>
    public const float FigureTierStep = 22f;

    /// <summary>The share of a figure's flight it spends fading out at the end.</summary>
    public const float FadeShare = 0.35f;

    public RectTransform? healthBarBackground;
    public Image? healthBarMain;
    public Image? healthBarAnimation;
    public Text? healthValueView;
    public Text? nickView;
    public RectTransform? damageFiguresParent;

    /// <summary>Template name of one figure: a text, centred on its parent.</summary>
    public string damageFiguresPrefab = "";

    public Vector2 minDamageFiguresAnimationOffset = new(-20f, 20f);
    public Vector2 maxDamageFiguresAnimationOffset = new(100f, 100f);

    /// <summary>Seconds of a figure's flight.</summary>
    public float damageFiguresAnimationTime = 0.5f;

    public Color selfColor = Color.White;
    public Color healColor = new(0f, 1f, 0f, 1f);
    public Color damageColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>Font sizes of the smallest and of the biggest figure; a hit of a fifth of the health or more is the biggest.</summary>
    public float minFigureSize = 34f;
    public float maxFigureSize = 54f;

    public readonly List<RectTransform> spawnedFigures = new();

    public Transform? reloadBlocksParent;

    /// <summary>Template name of one magazine block; its first child is the filled part.</summary>
    public string reloadBlock = "";

    public Transform? customElementsParent;

    /// <summary>Marks of a different shape for the player (an arrow down at it), an ally (a disc) and an enemy (a diamond).</summary>
    public GameObject? playerMark;
    public GameObject? allyMark;
    public GameObject? enemyMark;

    // The marks' shapes stay; their colours follow the player's choice (the authored ones by default).
    private Image? allyMarkImage;
    private Image? enemyMarkImage;
    private Color authoredAllyColor;
    private Color authoredEnemyColor;

    /// <summary>The player's nickname stands out in this colour.</summary>
    public Color playerNickColor = new(1f, 0.83f, 0.3f, 1f);

    /// <summary>Fades the bar, nickname and marks when the display is crowded; the figures stay clear.</summary>
    public CanvasGroup? crowdGroup;

    /// <summary>Canvas units: another display nearer than this on both axes overlaps this one.</summary>
    public Vector2 crowdSize = new(150f, 70f);

    private readonly List<Tween> figureTweens = new();

    // The figures' own dice: drawing from the match's random source would change how a seeded match plays.
    private readonly RandomSource figureRandom = new(1);

    /// <summary>True for the player's own display.</summary>
    public bool IsPlayer { get; private set; }

    /// <summary>Fades the whole display; looked up when created.</summary>
    public CanvasGroup? Group { get; private set; }

    /// <summary>Health the figure sizes are measured against; set by the health bar.</summary>
    public int MaxHealth { get; set; } = 100;

    /// <summary>One block per volley under <see cref="reloadBlocksParent"/>; the list holds each block's filled part.</summary>
    public List<GameObject> CreateReloadBlocks(int number)
    {
        var blocks = new List<GameObject>(number);
        if (reloadBlocksParent is null)
            return blocks;
        for (var i = 0; i < number; i++)
        {
            var block = Templates.Instantiate(reloadBlock, reloadBlocksParent);
            blocks.Add(block.Transform.ChildCount > 0 ? block.Transform.GetChild(0).GameObject : block);
        }
        return blocks;
    }

    public void ShowDamageFigures(int value, EnDamageFigures type)
    {
        if (value == 0 || damageFiguresParent is null)
            return;
        if (spawnedFigures.Count >= MaxFiguresInFlight)
            DestroyFigure(0);
        var figure = Templates.Instantiate(damageFiguresPrefab, damageFiguresParent.Transform);
        var rect = figure.GetComponent<RectTransform>()!;
        var text = figure.GetComponent<Text>();
        if (text is not null)
        {
            text.Content = string.Format(CultureInfo.InvariantCulture, "{0}{1}", value > 0 ? "+" : "", Math.Abs(value));
            text.Color = FigureColor(value, type);
            text.FontSize = FigureSize(Math.Abs(value));
        }
        // Each figure already in flight lifts the start of this one, so a burst fans out instead of piling up.
        var start = new Vector2(0f, spawnedFigures.Count * FigureTierStep);
        rect.AnchoredPosition = start;
        var flight = new Vector2(
            figureRandom.Range(minDamageFiguresAnimationOffset.X, maxDamageFiguresAnimationOffset.X),
            figureRandom.Range(minDamageFiguresAnimationOffset.Y, maxDamageFiguresAnimationOffset.Y));
        // With reduced motion the figure stays put and only fades.
        var end = DisplaySettings.Current.ReducedMotion ? start : start + flight;
        var tween = Tweens.Sequence()
            .Append(Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, damageFiguresAnimationTime).SetEase(Ease.OutQuad))
            .SetLink(figure);
        // It fades over the last part of its flight rather than blinking out.
        if (text is not null)
            tween.Insert(damageFiguresAnimationTime * (1f - FadeShare), Tweens.To(() => text.Color, c => text.Color = c, text.Color.WithAlpha(0f), damageFiguresAnimationTime * FadeShare));
        tween.OnComplete(() => RemoveFigure(rect));
        spawnedFigures.Add(rect);
        figureTweens.Add(tween);
    }

    /// <summary>The colour a figure takes: damage the player dealt, the player's own loss, or the player's heal.</summary>
    public Color FigureColor(int value, EnDamageFigures type) =>
        type == EnDamageFigures.ENEMY ? damageColor : value < 0 ? selfColor : healColor;

    /// <summary>Bigger hits read bigger: from the smallest size up to the biggest at a fifth of the health.</summary>
    public float FigureSize(int amount)
    {
        var share = MaxHealth <= 0 ? 1f : Math.Clamp(amount / (MaxHealth * 0.2f), 0f, 1f);
        return minFigureSize + (maxFigureSize - minFigureSize) * share;
    }

    public void DestroyAllTweensFigures()
    {
        while (spawnedFigures.Count > 0)
            DestroyFigure(spawnedFigures.Count - 1);
    }

    public Transform? GetCustomElementsParent() => customElementsParent;

    /// <summary>Shows the mark of <paramref name="side"/>; the player's display is drawn over all others.</summary>
    public void ShowSide(EnDisplaySide side)
    {
        playerMark?.SetActive(side == EnDisplaySide.PLAYER);
        allyMark?.SetActive(side == EnDisplaySide.ALLY);
        enemyMark?.SetActive(side == EnDisplaySide.ENEMY);
        if (allyMarkImage is not null)
            allyMarkImage.Color = TeamColors.Ally(authoredAllyColor);
        if (enemyMarkImage is not null)
            enemyMarkImage.Color = TeamColors.Enemy(authoredEnemyColor);
        IsPlayer = side == EnDisplaySide.PLAYER;
        if (!IsPlayer)
            return;
        if (nickView is not null)
            nickView.Color = playerNickColor;
        Transform.SetAsLastSibling();
    }

    protected override void Awake()
    {
        Group = GetComponent<CanvasGroup>();
        allyMarkImage = allyMark?.GetComponent<Image>();
        enemyMarkImage = enemyMark?.GetComponent<Image>();
        authoredAllyColor = allyMarkImage?.Color ?? Color.White;
        authoredEnemyColor = enemyMarkImage?.Color ?? Color.White;
        // Displays side by side fly their figures differently.
        figureRandom.Seed(Transform.GetSiblingIndex() + 1);
    }

    protected override void OnDestroy() => DestroyAllTweensFigures();

    private void RemoveFigure(RectTransform rect)
    {
        var index = spawnedFigures.IndexOf(rect);
        if (index >= 0)
            DestroyFigure(index);
    }

    private void DestroyFigure(int index)
    {
        var rect = spawnedFigures[index];
        var tween = figureTweens[index];
        spawnedFigures.RemoveAt(index);
        figureTweens.RemoveAt(index);
        tween.Kill();
        if (IsAlive(rect))
            Destroy(rect.GameObject);
    }
}
