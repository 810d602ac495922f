using Engine;

namespace Game.Progression;

/// <summary>The missions window: the daily, weekly and seasonal lists, each under its heading, one row per mission. Built once per menu visit.</summary>
public sealed class MissionsWindow : Component
{
    public Transform? contentParent;

    /// <summary>Template names of a row and of the three headings.</summary>
    public string missionViewPrefab = "";
    public string dailyTitlePrefab = "";
    public string weeklyTitlePrefab = "";
    public string seasonalTitlePrefab = "";

    public List<MissionView> Views { get; } = new();

    protected override void Start()
    {
        if (contentParent is null)
            return;
        var manager = MissionsManager.Instance;
        Add(manager.DailyMissions, dailyTitlePrefab);
        Add(manager.WeeklyMissions, weeklyTitlePrefab);
        Add(manager.SeasonalMissions, seasonalTitlePrefab);
    }

    private void Add(List<Mission> list, string heading)
    {
        if (list.Count == 0)
            return;
        Templates.Instantiate(heading, contentParent!);
        foreach (var mission in list)
        {
            var view = Templates.Instantiate(missionViewPrefab, contentParent!).GetComponent<MissionView>()!;
            view.Init(mission);
            Views.Add(view);
        }
    }
}
