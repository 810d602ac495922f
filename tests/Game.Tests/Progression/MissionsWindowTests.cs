/*
 * Checks the missions window against a live MissionsManager: which headings and rows it builds,
 * and how a row follows its mission up to the claim. The constructor fixes the daily missions and
 * their goals, registers templates for headings and rows, creates the window and steps once so
 * that the rows exist. Tests then report progress through MissionProgress, claim through a row and
 * look at the lists, the pass and the view.
 */
using Engine;
using Engine.UI;
using Game.Progression;

namespace Game.Tests.Progression;

public sealed class MissionsWindowTests : IDisposable
{
    private static readonly DateTime Day = new(2026, 12, 23, 10, 0, 0);
    private readonly TempProfile temp = new();
    private readonly ProgressionRig rig;
    private readonly MissionsWindow window;

    public MissionsWindowTests()
    {
        rig = new ProgressionRig(temp.Path, Day, missions: m =>
        {
            // Equal minimum and maximum goals take chance out of the draw, so the texts and the
            // number of reports needed are known.
            m.dailyMissionsFactories = [new MissionKillTheEnemyFactory { minGoal = 5, maxGoal = 5 }, new MissionPlayAsCopsFactory { minGoal = 2, maxGoal = 2 }];
            m.numberDailyMissions = 2;
            m.numberSeasonalMissions = 0;
        });
        var templates = rig.Runtime.Templates;
        templates.Register("Heading", () => new GameObject("Heading") { Components = { new RectTransform() } });
        // The window refers to rows by this name. Each one needs a button, since the claim test
        // clicks it, and its own text and image objects for MissionView to fill.
        templates.Register("Row", () =>
        {
            var row = new GameObject("Row") { Components = { new RectTransform(), new Button() } };
            row.Add(new MissionView
            {
                progressBar = new GameObject("Bar").Add(new Image()),
                progressText = new GameObject("Progress").Add(new Text()),
                tokens = new GameObject("Tokens").Add(new Text()),
                completeView = new GameObject("Complete"),
            });
            return row;
        });
        window = new GameObject("MissionsWindow").Add(new MissionsWindow
        {
            contentParent = new GameObject("Content").Transform,
            missionViewPrefab = "Row",
            dailyTitlePrefab = "Heading",
            weeklyTitlePrefab = "Heading",
            seasonalTitlePrefab = "Heading",
        });
        rig.Runtime.Step(0.02f);
    }

    public void Dispose()
    {
        rig.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Finds the first row whose mission is of the given kind; if there is none the result is null
    /// and the test fails on first use.
    /// </summary>
    private MissionView Row<T>() => window.Views.Find(v => v.mission is T)!;

    [Fact]
    public void Each_present_list_gets_its_heading_and_its_rows_and_an_empty_list_none()
    {
        // Daily and weekly lists: two headings, two plus two rows; the seasonal list is empty.
        Assert.Equal(2 + 2 + 2, window.contentParent!.ChildCount);
        var kills = Row<MissionKillTheEnemy>();
        Assert.Equal("100", kills.tokens!.Content);
    }

    [Fact]
    public void A_mission_completed_while_the_window_is_open_shows_complete_at_once_and_a_click_claims_it()
    {
        var row = Row<MissionPlayAsCops>();
        // Claiming an unfinished mission must do nothing, so both daily missions are still there.
        row.Claim();
        Assert.Equal(2, rig.Missions.DailyMissions.Count);
        MissionProgress.AddValue<MissionPlayAsCops>(1);
        Assert.False(row.isComplete);
        // The second report reaches the goal of 2. No frame is stepped before the checks, so the
        // row has to update from the report itself.
        MissionProgress.AddValue<MissionPlayAsCops>(1);
        Assert.True(row.completeView!.ActiveSelf);
        Assert.Equal("2 / 2", row.progressText!.Content);

        // The click goes through the button's handler, and the following step lets the window drop
        // the claimed row before it is checked.
        row.GetComponent<Button>()!.OnClick.Invoke();
        rig.Runtime.Step(0.02f);
        Assert.Single(rig.Missions.DailyMissions);
        // The daily reward of 100 reaches level 1 of the pass exactly.
        Assert.Equal((1, 0), (rig.Progress.Level, rig.Progress.Experience));
        Assert.False(EngineObject.IsAlive(row));
    }
}
