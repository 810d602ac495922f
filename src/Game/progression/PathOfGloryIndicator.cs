/*
 * Shows the mark while some stop can be claimed, checking at Start and again when the screen
 * raises onGetReward, which Claim does after storing the stop as received.
 */
using Engine;

namespace Game.Progression;

/// <summary>The menu's mark of a waiting path-of-glory reward.</summary>
public sealed class PathOfGloryIndicator : Component
{
    public PathOfGloryScreen? pathOfGlory;
    public GameObject? indicator;

    private Action? refresh;

    protected override void Start()
    {
        Refresh();
        refresh = Refresh;
        if (pathOfGlory is not null)
            pathOfGlory.onGetReward += refresh;
    }

    protected override void OnDestroy()
    {
        if (pathOfGlory is not null)
            pathOfGlory.onGetReward -= refresh;
    }

    /// <summary>
    /// With no screen assigned the mark is hidden.
    /// </summary>
    private void Refresh() => indicator?.SetActive(pathOfGlory?.AnyRewardIsAvailable() ?? false);
}
