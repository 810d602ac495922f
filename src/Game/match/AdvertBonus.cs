using Game.Services;

namespace Game.Match;

/// <summary>The advert offer of a results screen: paid once per screen, and only for an advert watched to its end.</summary>
public sealed class AdvertBonus(Action pay)
{
    private bool taken;

    public void Watch()
    {
        if (!taken)
            AdsManager.ShowRewarded(Pay);
    }

    // The advertisement service calls this only for a finished advert.
    private void Pay()
    {
        if (taken)
            return;
        taken = true;
        pay();
    }
}
