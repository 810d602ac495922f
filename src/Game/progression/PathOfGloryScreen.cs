using System.Globalization;
using Druvo.Save;
using Engine;
using Engine.UI;
using Engine.UI.Layout;
using Game.Core;
using Game.Economy;
using Game.Services;

namespace Game.Progression;

/// <summary>
/// The path of glory: a road of stops climbing with the stored cups, the player's marker on it, and each
/// reached stop's loot box claimed once.
/// </summary>
public sealed class PathOfGloryScreen : Component
{
    public const string ScoreKey = "PathOfGloryScore";
    public const string ReceivedKey = "PathOfGloryRewardReceived{0}";
    public const string GloryEvent = "GETglory";

    /// <summary>One stop: the cups it needs and its box.</summary>
    public sealed record Reward(int score, LootBoxData data);

    public GameObject? mainCharacterView;
    public LootBoxOpener? opener;
    public List<Reward> rewards = new();
    public RectTransform? viewsParent;

    /// <summary>Template names of one stop and of the decoration above the last.</summary>
    public string defaultBlock = "";
    public string lastBlock = "";
    public ScrollRect? scrollView;
    public float downOffset = 133f;

    public List<PathOfGloryBlock> spawnedViews = new();
    public int currentScores = -1;

    public Action? onGetReward;

    /// <summary>The cups of the last stop: the most the cup total can reach.</summary>
    public int GetMaxScores => rewards.Count > 0 ? rewards[^1].score : 0;

    public static string ReceivedKeyOf(int index) => string.Format(CultureInfo.InvariantCulture, ReceivedKey, index);

    protected override void Start()
    {
        currentScores = SaveManager.GetKey(ScoreKey, 0);
        if (viewsParent is null)
            return;
        if (lastBlock.Length > 0)
            Templates.Instantiate(lastBlock, viewsParent.Transform);
        // From the last stop down, so the first stop ends at the bottom of the road.
        var blocks = new PathOfGloryBlock[rewards.Count];
        for (var i = rewards.Count - 1; i >= 0; i--)
        {
            var index = i;
            blocks[i] = Templates.Instantiate(defaultBlock, viewsParent.Transform).GetComponent<PathOfGloryBlock>()!;
            blocks[i].Init(i, rewards[i].score, () => Claim(index), rewards[i].data);
        }
        spawnedViews.AddRange(blocks);
        // Laid out at once, so the road can open at its bottom, on the first stops.
        LayoutRebuilder.ForceRebuildLayoutImmediate(viewsParent);
        if (scrollView is not null)
        {
            scrollView.VerticalNormalizedPosition = 0f;
            // The lower edge rises by the inset (the menu's bar lies under it); the upper edge stays.
            if (scrollView.Viewport is { } viewport)
            {
                viewport.SizeDelta = new System.Numerics.Vector2(viewport.SizeDelta.X, viewport.SizeDelta.Y - downOffset);
                viewport.AnchoredPosition = new System.Numerics.Vector2(viewport.AnchoredPosition.X, viewport.AnchoredPosition.Y + downOffset * 0.5f);
            }
        }
        Refresh();
    }

    protected override void OnEnable() => mainCharacterView?.SetActive(false);

    public bool RewardIsReceived(int index) => SaveManager.GetKey(ReceivedKeyOf(index), false);

    public bool RewardIsAvailable(int index)
    {
        if (currentScores == -1)
            currentScores = SaveManager.GetKey(ScoreKey, 0);
        if (RewardIsReceived(index))
            return false;
        return DevModeManager.Instance.openAllPathOfGloryRewards || currentScores >= rewards[index].score;
    }

    public bool AnyRewardIsAvailable()
    {
        for (var i = 0; i < rewards.Count; i++)
        {
            if (RewardIsAvailable(i))
                return true;
        }
        return false;
    }

    /// <summary>Claims stop <paramref name="index"/> once: marked as taken before its box opens.</summary>
    public void Claim(int index)
    {
        if (!RewardIsAvailable(index))
            return;
        SaveManager.SetKey(ReceivedKeyOf(index), true);
        if (index < spawnedViews.Count)
        {
            spawnedViews[index].SetAvailable(false);
            spawnedViews[index].SetReceived(true);
        }
        AnalyticsEventer.AddLevelLog(GloryEvent, index + 1);
        opener?.Show(rewards[index].data);
        onGetReward?.Invoke();
    }

    /// <summary>The fill of stop <paramref name="i"/>'s stretch of road for <paramref name="cups"/>; −1 below it, 2 above it.</summary>
    public float BarFill(int i, int cups)
    {
        var s = rewards[i].score;
        var last = i == rewards.Count - 1;
        var a = i == 0 ? 0f : s - (s - rewards[i - 1].score) * 0.5f;
        var b = last ? s : s + (rewards[i + 1].score - s) * 0.5f;
        if (cups < a)
            return -1f;
        if (cups <= s)
            return s > a ? (cups - a) / (s - a) * 0.5f : 0.5f;
        if (cups <= b)
            return 0.5f + (cups - s) / (b - s) * 0.5f;
        return last ? 0.5f : 2f;
    }

    private void Refresh()
    {
        for (var i = 0; i < spawnedViews.Count; i++)
        {
            spawnedViews[i].SetBarFill(BarFill(i, currentScores), currentScores);
            spawnedViews[i].SetAvailable(RewardIsAvailable(i));
            spawnedViews[i].SetReceived(RewardIsReceived(i));
        }
    }
}
