/*
 * Draws one stop of the road that PathOfGloryScreen builds. The screen calls Init once per stop,
 * which picks one of three button looks from the box's contents and keeps it in Shown.
 * SetAvailable and SetReceived then change only that look, so Init has to come first. SetBarFill
 * works apart from the look, on the road and the cup marker. Whether a reward may be claimed is
 * decided in the screen, which a tap calls back.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Economy;

namespace Game.Progression;

/// <summary>One stop of the path of glory: its number, its cup threshold, its stretch of road and the claim button of its box.</summary>
public sealed class PathOfGloryBlock : Component
{
    public ButtonPathOfGlory rewardDefault = new();
    public ButtonPathOfGlory rewardCharacter = new();
    public ButtonPathOfGlory rewardMap = new();
    public Text? indexView;
    public Image? bar;
    public Text? score;

    /// <summary>The marker of the player's cups, on the stop whose stretch holds them.</summary>
    public RectTransform? cursor;
    public Text? currentScore;

    private ButtonPathOfGlory Shown { get; set; } = new();

    public void Init(int index, int threshold, Action tap, LootBoxData box)
    {
        if (indexView is not null)
            indexView.Content = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (score is not null)
            score.Content = threshold.ToString(CultureInfo.InvariantCulture);
        // Exactly one reward, a character or a map, selects the special look; a box with two
        // characters, or with none, falls to rewardDefault.
        Shown = IsSingle(box, LootBoxReward.EnRewardType.CHARACTER) ? rewardCharacter
            : IsSingle(box, LootBoxReward.EnRewardType.MAP) ? rewardMap
            : rewardDefault;
        foreach (var look in new[] { rewardDefault, rewardCharacter, rewardMap })
        {
            look.root?.SetActive(look == Shown);
            if (look.title is not null)
                look.title.Content = Texts.Get(box.title);
            if (look.icon is not null)
                look.icon.Sprite = box.iconInShop.Sprite;
            look.button?.OnClick.AddListener(tap);
        }
    }

    /// <summary>Fills this stop's stretch of road; the marker shows only for a fraction within 0 to 1.</summary>
    public void SetBarFill(float fraction, int cups)
    {
        // The screen passes -1 for a stretch not reached and 2 for one passed; the clamp draws
        // them empty and full, while the range test below hides the marker.
        if (bar is not null)
            bar.FillAmount = Math.Clamp(fraction, 0f, 1f);
        if (cursor is null)
            return;
        var shown = fraction is >= 0f and <= 1f;
        cursor.GameObject.SetActive(shown);
        if (!shown)
            return;
        if (currentScore is not null)
            currentScore.Content = cups.ToString(CultureInfo.InvariantCulture);
        var parentHeight = cursor.Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Rect.Height ?? 0f;
        // 0.5 is the stop itself: in a parent 200 high, 0.75 gives y = 50 and 0.5 gives 0.
        cursor.AnchoredPosition = new Vector2(cursor.AnchoredPosition.X, (fraction - 0.5f) * parentHeight);
    }

    public void SetAvailable(bool available)
    {
        Shown.pickUpBackground?.SetActive(available);
        if (Shown.background is not null && Shown.enabledBackground is not null)
            Shown.background.Sprite = available ? Shown.enabledBackground : Shown.disabledBackground;
    }

    private static bool IsSingle(LootBoxData box, LootBoxReward.EnRewardType type) => box.rewards.Count == 1 && box.rewards[0].type == type;

    public void SetReceived(bool received) => Shown.iconReceived?.SetActive(received);
}
