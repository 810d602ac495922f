using Engine;

namespace Druvo.Achievements;

/// <summary>Base of an achievement's view: the list builder sets it up through the chained setters and refreshes it on every change.</summary>
public abstract class AchievementView : Component
{
    public Achievement? data;
    public Action? tapFunc;

    public abstract void UpdateView();

    // The achievement outlives the menu; a view of a closed scene must not hear it.
    protected override void OnDestroy()
    {
        if (data is not null)
            data.UpdateViewEvent -= UpdateView;
    }

    public abstract AchievementView SetIcon(string icon);

    public abstract AchievementView SetName(string name);

    public abstract AchievementView SetTargetLevels(int count);

    public abstract AchievementView SetRewards(string iconReward);

    public abstract AchievementView SetBarIcon(string iconBar);
}
