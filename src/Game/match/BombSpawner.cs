using Engine;
using Engine.Physics;

namespace Game.Match;

/// <summary>
/// A place where a bomb appears. The bomb waiting here goes to one of the living fighters standing in the
/// spawner's volume, drawn at random when several came in at once; touching the bomb itself does nothing.
/// </summary>
public sealed class BombSpawner : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>Where a spawned bomb is placed.</summary>
    public Transform? viewParent;

    public BombView? currentBomb;
    public List<CharacterStats> charactersInTrigger = new();

    /// <summary>A new copy of the template <paramref name="bombView"/>, waiting here.</summary>
    public BombView SpawnBomb(string bombView)
    {
        var parent = viewParent ?? Transform;
        var bomb = Templates.Instantiate(bombView, parent.Position, parent.Rotation, parent).GetComponent<BombView>()!;
        currentBomb = bomb;
        return bomb;
    }

    /// <summary>Destroys the bomb waiting here, if there is one.</summary>
    public void DeleteBomb()
    {
        if (currentBomb is not null && IsAlive(currentBomb))
            Destroy(currentBomb.GameObject);
        currentBomb = null;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<CharacterStats>() is { } stats && !charactersInTrigger.Contains(stats))
            charactersInTrigger.Add(stats);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<CharacterStats>() is { } stats)
            charactersInTrigger.Remove(stats);
    }

    protected override void Update()
    {
        for (var i = charactersInTrigger.Count - 1; i >= 0; i--)
        {
            if (!IsAlive(charactersInTrigger[i]) || !charactersInTrigger[i].IsAlive)
                charactersInTrigger.RemoveAt(i);
        }
        if (currentBomb is null || charactersInTrigger.Count == 0)
            return;
        var bomb = currentBomb;
        currentBomb = null;
        var taker = charactersInTrigger[GameRandom.Range(0, charactersInTrigger.Count)];
        bomb.Transform.SetParent(null);
        if (taker.GetComponent<BombCarrier>() is { } carrier)
            carrier.AddBomb(bomb);
        bomb.SetAnimation(false);
        if (LevelMode.Instance is LevelModeBomb mode)
        {
            mode.BombOwner = taker;
            mode.BombState = EnBombState.CHARACTER;
        }
    }
}
