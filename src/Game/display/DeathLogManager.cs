using Druvo;
using Engine;
using Game.Match;

namespace Game.Display;

/// <summary>
/// The kill feed: a line for every death in the match (killer, weapon or ability icon, victim), at most
/// <see cref="maxLines"/> at once, oldest on top. Lines leave one by one, <see cref="timeDestroyLine"/>
/// seconds apart counted from the previous removal; a line past the limit pushes the oldest out at once.
/// One per level interface; every fighter reports its death here.
/// </summary>
public sealed class DeathLogManager : Singleton<DeathLogManager>
{
    /// <summary>Template name of one line (a <see cref="DeathLogLine"/>).</summary>
    public string linePrefab = "";

    public int maxLines = 3;

    /// <summary>Seconds between two removals.</summary>
    public float timeDestroyLine = 4f;

    public bool disableLog;

    public readonly List<GameObject> spawnedLines = new();

    public float timer;

    public void AddLog(CharacterStats.DamageData? assassin, CharacterStats victim)
    {
        if (disableLog)
            return;
        var line = Templates.Instantiate(linePrefab, Transform);
        line.GetComponent<DeathLogLine>()?.Init(assassin?.dealer, victim, assassin?.damageIcon);
        spawnedLines.Add(line);
        if (spawnedLines.Count > maxLines)
            DestroyOldest();
    }

    // Registers at once: a death in the first frame must find the feed.
    protected override void Awake() => InitInstance();

    protected override void Update()
    {
        if (spawnedLines.Count == 0)
            return;
        timer = MathF.Min(timer + Time.DeltaTime, timeDestroyLine);
        if (timer >= timeDestroyLine)
            DestroyOldest();
    }

    private void DestroyOldest()
    {
        var oldest = spawnedLines[0];
        spawnedLines.RemoveAt(0);
        timer = 0f;
        // Out of the layout at once, not at the end of the frame, so the feed never shows one line too many.
        oldest.SetActive(false);
        Destroy(oldest);
    }
}
