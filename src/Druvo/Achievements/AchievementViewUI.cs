/*
 * Draws one achievement as a row in which the single widgets are optional. The setters store or
 * apply what is given once, and UpdateView derives the rest from the achievement's current state,
 * so it can be repeated freely once data and the name are set. A click goes through Tap to
 * tapFunc, and a reward taken that way comes back as another UpdateView call.
 */
using System.Globalization;
using Engine;
using Engine.Graphics;
using Engine.UI;

namespace Druvo.Achievements;

/// <summary>
/// An achievement's row: icon, "name progress/target" header, progress bar, level points, and the reward
/// with its takeable look; a secret one stays hidden until its target is reached. A click takes the reward.
/// </summary>
public sealed class AchievementViewUI : AchievementView
{
    public Text? header;
    public Image? icon;
    public GameObject? completeCheck;
    public List<GameObject> canPickUpChecks = new();
    public string headerString = "";
    public List<Image> pointsLevels = new();
    public Image? backgroundReward;
    public Image? iconReward;
    public Text? textReward;
    public Image? bar;
    public GameObject? secret;
    public Color noActivePointLevel = new(1f, 1f, 1f, 0.25f);
    public Color activePointLevel = Color.White;

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(Tap);

    public void Tap() => tapFunc?.Invoke();

    public override AchievementView SetIcon(string name)
    {
        if (icon is not null)
            icon.Sprite = SpriteOf(name);
        return this;
    }

    /// <summary>
    /// Only stored here; the text appears at the next UpdateView, which joins it with the progress.
    /// </summary>
    public override AchievementView SetName(string name)
    {
        headerString = name;
        return this;
    }

    public override AchievementView SetTargetLevels(int count)
    {
        for (var k = 0; k < pointsLevels.Count; k++)
        {
            // A single level shows no points at all; with three levels and five points, the first
            // three are shown.
            pointsLevels[k].GameObject.SetActive(count > 1 && k < count);
            pointsLevels[k].Color = noActivePointLevel;
        }
        return this;
    }

    public override AchievementView SetRewards(string name)
    {
        if (iconReward is not null)
            iconReward.Sprite = SpriteOf(name);
        return this;
    }

    public override AchievementView SetBarIcon(string name)
    {
        // The data must be assigned before this call; without it, or without useUniqueBarSprite,
        // the bar keeps the sprite it has.
        if (bar is not null && data is { Data.useUniqueBarSprite: true })
            bar.Sprite = SpriteOf(name);
        return this;
    }

    public override void UpdateView()
    {
        if (data is null)
            return;
        var record = data.Data;
        var target = data.GetTargetValue();
        // Reaching the target exactly is enough to reveal a secret achievement.
        var hidden = record.isSecret && data.CurrentValue < target;
        secret?.SetActive(hidden);
        backgroundReward?.GameObject.SetActive(!hidden && record.showBackgroundReward);
        header?.GameObject.SetActive(!hidden);
        icon?.GameObject.SetActive(!hidden);
        textReward?.GameObject.SetActive(!hidden);
        if (header is not null)
            header.Content = string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", headerString, data.CurrentValue, target);
        if (bar is not null)
        {
            // The test guards the division: 3 of 10 fills 0.3, 12 of 10 is clamped to 1, and a
            // target of 0 gives a full bar.
            bar.FillAmount = target > 0f ? Math.Clamp(data.CurrentValue / target, 0f, 1f) : 1f;
            bar.GameObject.SetActive(!hidden && record.showBar && !data.RewardsIsOver);
        }
        completeCheck?.SetActive(data.RewardsIsOver);
        // Without useIconComplete the sprite given to SetIcon stays.
        if (record.useIconComplete && icon is not null)
            icon.Sprite = SpriteOf(data.RewardsIsOver ? record.iconComplete : record.icon);
        if (backgroundReward is not null && record.showBackgroundReward)
        {
            // RewardsIsOver and CanPickUp cannot both be true, so the finished, takeable and
            // waiting looks do not overlap.
            var look = data.RewardsIsOver ? record.iconBackgroundCompleteReward
                : data.CanPickUp ? record.iconBackgroundActiveReward : record.iconBackgroundReward;
            backgroundReward.Sprite = SpriteOf(look);
        }
        // No test of hidden is needed: a hidden achievement is below its target, so CanPickUp is
        // false.
        foreach (var check in canPickUpChecks)
            check.SetActive(data.CanPickUp);
        var reward = data.GetRewardString();
        if (iconReward is not null)
        {
            // A reward whose text is empty hides its picture as well.
            iconReward.GameObject.SetActive(!hidden && !data.RewardsIsOver && record.iconReward.Length > 0 && reward.Length > 0);
            iconReward.Sprite = SpriteOf(data.CanPickUp ? record.iconActiveReward : record.iconReward);
        }
        if (textReward is not null)
            textReward.Content = reward;
        // Points light up for rewards taken, not targets reached: with two taken, points 0 and 1
        // are lit, and a third level that is reached but unpaid stays dim.
        for (var k = 0; k < pointsLevels.Count; k++)
            pointsLevels[k].Color = k < data.RewardLevel ? activePointLevel : noActivePointLevel;
    }

    /// <summary>
    /// An empty or unknown name gives null, so Get is called only for a sprite that is present.
    /// </summary>
    private static Sprite? SpriteOf(string name) =>
        name.Length > 0 && Runtime.Current.Sprites.Contains(name) ? Runtime.Current.Sprites.Get(name) : null;
}
