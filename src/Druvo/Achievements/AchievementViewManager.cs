/*
 * Turns the manager's achievements into rows when the object starts. CreateViews walks the list
 * once, taking its first entries as the daily part, and CreateView makes each row from a template,
 * fills it and subscribes it to its achievement. After that, changes reach the rows through
 * UpdateViewEvent without passing through the builder.
 */
using Engine;
using Engine.Localization;

namespace Druvo.Achievements;

/// <summary>Builds the list of achievement views under its object: a daily part and a regular part, each under its heading.</summary>
public sealed class AchievementViewManager : Component
{
    public const string NamePrefix = "Achievement_";

    /// <summary>Template names of the headings and of the two kinds of row.</summary>
    public string dailyHeader = "";
    public string regularHeader = "";
    public bool useDailyHeader = true;
    public bool useRegularHeader = true;
    public string standardViewPrefab = "";
    public string dailyViewPrefab = "";
    public bool useUniqueViewForDaily;

    public List<AchievementView> Views { get; } = new();

    protected override void Start() => CreateViews();

    public void CreateViews()
    {
        var manager = AchievementsManager.Instance;
        var list = manager.Achievements;
        // Relies on the manager adding daily achievements before regular ones; the minimum keeps
        // the loop inside a shorter list.
        var daily = Math.Min(manager.numberShowedDailyAchievement, list.Count);
        if (daily > 0)
        {
            if (useDailyHeader && dailyHeader.Length > 0)
                Templates.Instantiate(dailyHeader, Transform);
            for (var i = 0; i < daily; i++)
                CreateView(list[i]);
        }
        if (useRegularHeader && regularHeader.Length > 0)
            Templates.Instantiate(regularHeader, Transform);
        for (var i = daily; i < list.Count; i++)
            CreateView(list[i]);
    }

    private void CreateView(Achievement achievement)
    {
        var record = achievement.Data;
        var template = useUniqueViewForDaily && record.specialType == AchievementData.EnSpecialType.TEMPORARY ? dailyViewPrefab : standardViewPrefab;
        // The template must carry an AchievementView, as the result is used without a null check.
        var view = Templates.Instantiate(template, Transform).GetComponent<AchievementView>()!;
        // Set before the chain below, since AchievementViewUI.SetBarIcon reads it; OnDestroy also
        // needs it to unsubscribe.
        view.data = achievement;
        view.tapFunc = achievement.GetReward;
        view.SetIcon(record.icon).SetName(Texts.Get(NamePrefix + record.id)).SetTargetLevels(record.GetCountTargetLevels()).SetRewards(record.iconReward).SetBarIcon(record.iconBar);
        achievement.UpdateViewEvent += view.UpdateView;
        // The event is raised only on a change, so the first state has to be drawn here.
        view.UpdateView();
        Views.Add(view);
    }
}
