using System.Globalization;
using Druvo.Save;
using Engine.Graphics;
using Engine.Localization;
using Game.Economy;

namespace Game.Progression;

/// <summary>
/// A mission that counts up to a goal: every kind is one of these with its own key suffixes, and a few add
/// a parameter (a weapon or a character) stored beside the count.
/// </summary>
public abstract class CountMission : Mission
{
    public const string NumberPlaceholder = "{NUMBER}";

    protected readonly string title;
    protected readonly int reward;
    private readonly Sprite? icon;
    protected int goal;
    protected int current;

    protected CountMission(string saveKey, string title, int goal, Sprite? icon, int reward)
        : base(saveKey)
    {
        this.title = title;
        this.goal = goal;
        this.icon = icon;
        this.reward = reward;
    }

    /// <summary>Suffix of the goal's key after the save key, e.g. "goalNumberOfKills".</summary>
    protected abstract string GoalKey { get; }

    protected abstract string CurrentKey { get; }

    public override Sprite? GetIcon() => icon;

    public override int GetReward() => reward;

    public override (int Current, int Goal) GetProgress() => (current, goal);

    public override string GetTitle() => FillTitle(Texts.Get(title));

    /// <summary>The localised title with its placeholders replaced; kinds without any show it unchanged.</summary>
    protected virtual string FillTitle(string text) => text;

    protected string WithNumber(string text) => text.Replace(NumberPlaceholder, goal.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public override void AddValue(int amount)
    {
        if (IsComplete)
            return;
        var sum = current + amount;
        current = Math.Min(goal, sum);
        if (sum >= goal)
        {
            IsComplete = true;
            onComplete?.Invoke();
        }
        Save();
    }

    public override void Save() => Write(SaveManager.SetKey, SaveManager.SetKey);

    public override void SaveTo(EconomyJournal.Writes writes) => Write(writes.Set, writes.Set);

    public override void Load()
    {
        goal = SaveManager.GetKey(saveKey + GoalKey, 1);
        current = SaveManager.GetKey(saveKey + CurrentKey, 0);
        IsComplete = current >= goal;
        LoadParameter();
    }

    private void Write(Action<string, int> setInt, Action<string, string> setString)
    {
        setInt(saveKey + GoalKey, goal);
        setInt(saveKey + CurrentKey, current);
        SaveParameter(setString);
    }

    /// <summary>Writes the kind's parameter beside the count, through <paramref name="setString"/>.</summary>
    protected virtual void SaveParameter(Action<string, string> setString)
    {
    }

    protected virtual void LoadParameter()
    {
    }
}
