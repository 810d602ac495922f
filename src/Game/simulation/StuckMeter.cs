using System.Numerics;

namespace Game.Simulation;

/// <summary>
/// How long one fighter stood stuck: alive, not attacking and not leaving a small circle around where it
/// stopped for longer than <see cref="StuckAfter"/> at a stretch. A stretch past the limit counts whole
/// (a fighter frozen for 4 s was stuck 4 s, not 1 s); a shorter one, a pause to look round, counts nothing.
/// </summary>
public sealed class StuckMeter
{
    /// <summary>Seconds.</summary>
    public const float StuckAfter = 3f;

    /// <summary>World units a fighter may sway (pushed, turning against a wall) and still count as standing.</summary>
    public const float StillRadius = 0.5f;

    private bool standing;
    private Vector3 anchor;
    private float stretch;
    private bool hasLast;
    private Vector3 last;

    /// <summary>Seconds alive in play.</summary>
    public float LiveSeconds { get; private set; }

    public float StuckSeconds { get; private set; }

    /// <summary>True for the one frame in which a stretch passes <see cref="StuckAfter"/>.</summary>
    public bool JustStuck { get; private set; }

    /// <summary>Seconds of the longest stuck stretch, and where it began: the place to look at.</summary>
    public float LongestStuck { get; private set; }

    public Vector3 LongestStuckAt { get; private set; }

    /// <summary>Stuck seconds over live seconds; 0 for a fighter that never lived.</summary>
    public float StuckShare => LiveSeconds > 0f ? StuckSeconds / LiveSeconds : 0f;

    /// <summary>One frame of play of <paramref name="deltaTime"/> seconds, the fighter standing at <paramref name="position"/> at its end.</summary>
    public void Sample(float deltaTime, bool alive, bool attacking, Vector3 position)
    {
        JustStuck = false;
        if (!alive)
        {
            standing = false;
            hasLast = false;
            return;
        }
        LiveSeconds += deltaTime;
        // Where it stood as the frame began: a fresh life begins where it is.
        var previous = hasLast ? last : position;
        last = position;
        hasLast = true;
        if (attacking)
        {
            standing = false;
            return;
        }
        if (!standing || Far(position, anchor))
        {
            standing = true;
            stretch = 0f;
            anchor = previous;
            if (Far(position, anchor))
            {
                // It walked this frame: a new stretch may begin here.
                anchor = position;
                return;
            }
        }
        var before = stretch;
        stretch += deltaTime;
        if (stretch <= StuckAfter)
            return;
        JustStuck = before <= StuckAfter;
        StuckSeconds += JustStuck ? stretch : deltaTime;
        if (stretch > LongestStuck)
        {
            LongestStuck = stretch;
            LongestStuckAt = anchor;
        }
    }

    private static bool Far(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz > StillRadius * StillRadius;
    }
}
