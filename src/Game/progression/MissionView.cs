using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Progression;

/// <summary>One row of the missions window: icon, title, progress bar and fraction, reward; a click on a completed row claims it.</summary>
public sealed class MissionView : Component
{
    public Image? icon;
    public Text? title;
    public Image? progressBar;
    public Text? progressText;
    public Text? tokens;
    public GameObject? completeView;
    public Mission? mission;
    public bool isComplete;

    private Action? completed;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Claim);

    public void Init(Mission mission)
    {
        this.mission = mission;
        if (icon is not null)
        {
            icon.Sprite = mission.GetIcon();
            // A picture not painted (yet) shows nothing rather than a blank tile.
            icon.Enabled = icon.Sprite is not null;
        }
        if (title is not null)
            title.Content = mission.GetTitle();
        ShowProgress();
        completed = () =>
        {
            ShowProgress();
            SetComplete(true);
        };
        mission.onComplete += completed;
        SetComplete(mission.IsComplete);
        if (tokens is not null)
            tokens.Content = mission.GetReward().ToString(CultureInfo.InvariantCulture);
    }

    public void SetComplete(bool state)
    {
        isComplete = state;
        completeView?.SetActive(state);
    }

    /// <summary>Pays a completed mission as battle-pass experience and takes it out of its list.</summary>
    public void Claim()
    {
        if (!isComplete || mission is null)
            return;
        var claimed = mission;
        mission = null;
        isComplete = false;
        // Out of the list first: a crash after it loses the experience, never pays the mission twice.
        MissionsManager.Instance.RemoveMission(claimed);
        BattlePassProgress.Instance.AddExperience(claimed.GetReward(), false);
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (mission is not null)
            mission.onComplete -= completed;
    }

    private void ShowProgress()
    {
        if (mission is null)
            return;
        var (current, goal) = mission.GetProgress();
        if (progressBar is not null)
            progressBar.FillAmount = goal > 0 ? Math.Clamp((float)current / goal, 0f, 1f) : 1f;
        if (progressText is not null)
            progressText.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", current, goal);
    }
}
