using Engine;
using Engine.Tweening;

namespace Game.Match;

/// <summary>
/// The bandits' host taking a bomb: a burst for two seconds, and a moment later the next of its looks
/// (the loot piling up); at the last look a lasting effect shows the host is full.
/// </summary>
public sealed class BanditHostView : BombHostView
{
    /// <summary>Seconds the burst lives, and from the delivery to the next look.</summary>
    public const float ExplosionLifetime = 2f;
    public const float StateDelay = 0.4f;


    /// <summary>The host's successive looks; the first is the look it starts with.</summary>
    public List<GameObject> statesViews = new();

    public int indexState;

    /// <summary>Template names of the burst and of the effect that stays once the last look shows.</summary>
    public string effectExplosion = "";
    public string effectFinish = "";

    protected override void React()
    {
        var parent = host!.Transform;
        if (effectExplosion.Length > 0)
            Destroy(Templates.Instantiate(effectExplosion, parent.Position, parent.Rotation, parent), ExplosionLifetime);
        indexState++;
        var shown = indexState;
        Tweens.Delay(StateDelay, () => ShowState(shown)).SetLink(GameObject);
        if (indexState == statesViews.Count - 1 && effectFinish.Length > 0)
            Templates.Instantiate(effectFinish, parent.Position, parent.Rotation, parent);
    }

    private void ShowState(int index)
    {
        for (var i = 0; i < statesViews.Count; i++)
            statesViews[i].SetActive(i == index);
    }
}
