using Druvo;
using Druvo.Save;
using Game.Economy;

namespace Game.Progression;

/// <summary>
/// The battle pass's stored progress: level, experience towards the next level and the token budget that
/// caps what matches may grant. <see cref="AddExperience"/> is the single way experience is granted. Lives
/// for the whole run.
/// </summary>
public sealed class BattlePassProgress : Singleton<BattlePassProgress>
{
    public const string LevelKey = "BattlePassLevel";
    public const string ExperienceKey = "BattlePassExperience";
    public const string TokensKey = "BattlePassTokens";

    /// <summary>Read once, when the service starts: the token limit and every level's threshold.</summary>
    public BattlePassManager? battlePassManager;

    private int level;
    private int experience;
    private readonly List<int> rewardsExperience = new();

    public Action? onChangeLevel;
    public Action? onChangeExperience;

    public int Level => level;

    public int Experience => experience;

    public int CurrentTokens { get; private set; }

    protected override void Awake()
    {
        if (!KeepFirstAcrossScenes())
            return;
        level = SaveManager.GetKey(LevelKey, 0);
        onChangeLevel?.Invoke();
        experience = SaveManager.GetKey(ExperienceKey, 0);
        onChangeExperience?.Invoke();
        CurrentTokens = SaveManager.GetKey(TokensKey, battlePassManager?.tokensLimit ?? 200);
        if (battlePassManager is not null)
        {
            foreach (var reward in battlePassManager.rewards)
                rewardsExperience.Add(reward.score);
        }
    }

    /// <summary>
    /// Adds experience and climbs every level it pays for. With <paramref name="useTokens"/> the amount is
    /// taken from the token budget; callers grant at most <see cref="CurrentTokens"/> that way.
    /// </summary>
    public void AddExperience(int amount, bool useTokens) => AddExperience(amount, useTokens, null);

    /// <summary>
    /// <see cref="AddExperience(int, bool)"/> together with <paramref name="alongside"/>, other keys of the same
    /// reward (the cups of a match) that must be stored with it or not at all.
    /// </summary>
    public void AddExperience(int amount, bool useTokens, EconomyJournal.Writes? alongside)
    {
        if (useTokens)
        {
            // The budget caps what matches grant, whatever a caller asks for.
            amount = Math.Min(amount, CurrentTokens);
        }
        if (amount <= 0)
        {
            Apply(alongside);
            return;
        }
        // Tokens, experience and level change together or not at all: their end values go to the journal
        // first, finished at the next start if the run is cut short.
        var writes = EndValues(amount, useTokens);
        if (alongside is not null)
        {
            foreach (var (key, value) in alongside.Ints)
                writes.Set(key, value);
        }
        EconomyJournal.Begin(writes);
        Apply(alongside);
        if (useTokens)
        {
            CurrentTokens -= amount;
            SaveManager.SetKey(TokensKey, CurrentTokens);
        }
        SetExperience(experience + amount);
        while (level + 1 < rewardsExperience.Count && experience >= rewardsExperience[level + 1])
        {
            SetExperience(experience - rewardsExperience[level + 1]);
            LevelUp();
        }
        EconomyJournal.End();
    }

    private static void Apply(EconomyJournal.Writes? writes)
    {
        if (writes is null)
            return;
        foreach (var (key, value) in writes.Ints)
            SaveManager.SetKey(key, value);
    }

    private EconomyJournal.Writes EndValues(int amount, bool useTokens)
    {
        var writes = new EconomyJournal.Writes();
        if (useTokens)
            writes.Set(TokensKey, CurrentTokens - amount);
        var endLevel = level;
        var endExperience = experience + amount;
        while (endLevel + 1 < rewardsExperience.Count && endExperience >= rewardsExperience[endLevel + 1])
        {
            endExperience -= rewardsExperience[endLevel + 1];
            endLevel++;
        }
        writes.Set(ExperienceKey, endExperience);
        writes.Set(LevelKey, endLevel);
        return writes;
    }

    /// <summary>One level up, without a check: callers stop at the top level.</summary>
    public void LevelUp()
    {
        level++;
        SaveManager.SetKey(LevelKey, level);
        onChangeLevel?.Invoke();
    }

    // Stored first, then announced, so a watcher (and a crash) always sees the stored value.
    private void SetExperience(int value)
    {
        experience = value;
        SaveManager.SetKey(ExperienceKey, experience);
        onChangeExperience?.Invoke();
    }
}
