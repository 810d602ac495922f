/*
 * Switches two CompassUIView markers as the bomb changes hands. Awake subscribes to the bomb
 * mode's two events, and Start then picks the host's compass by the fighter's type. Both events
 * end in UpdateCompassView, which works out the whole display again from the current state. In any
 * other mode the cast in Awake gives null and nothing is subscribed.
 */
using Engine;
using Game.Core;
using Game.Match;

namespace Game.Display;

/// <summary>
/// The player's two compasses in a bomb match: the bomb's while someone else has it or it waits (white
/// when nobody holds it, blue with a team-mate, red with an enemy, or the player's chosen side colours), the own host's while the player
/// carries it.
/// </summary>
public sealed class CompassesManager : Component
{
    public LevelModeBomb? levelMode;
    public BombCarrier? carrier;
    public CharacterStats? characterStats;
    public CompassUIView? compassBomb;
    public CompassUIView? compassHost;
    public Color emptyBombColor = Color.White;
    public Color alliedBombColor = new(0f, 0f, 1f, 1f);
    public Color enemyBombColor = new(1f, 0f, 0f, 1f);

    private Action? update;
    private Action<BombView?>? changeBomb;

    public void UpdateCompassView()
    {
        // Both compasses must be known before either is switched, so an event that comes before
        // Start has found the host's leaves the markers as they were.
        if (levelMode is null || levelMode.BombState == EnBombState.NONE || compassBomb is null || compassHost is null)
            return;
        if (carrier is { HasBomb: true })
        {
            compassBomb.IsShow = false;
            compassHost.IsShow = true;
            return;
        }
        compassBomb.IsShow = true;
        compassHost.IsShow = false;
        // An owner is an ally when its FractionIndex equals this fighter's; without characterStats
        // it counts as an enemy.
        var color = levelMode.BombState != EnBombState.CHARACTER || levelMode.BombOwner is not { } owner ? emptyBombColor
            : TeamColors.Side(characterStats is not null && owner.FractionIndex == characterStats.FractionIndex, alliedBombColor, enemyBombColor);
        compassBomb.SetColor(color);
    }

    protected override void Awake()
    {
        levelMode = LevelMode.Instance as LevelModeBomb;
        carrier = GetComponent<BombCarrier>();
        characterStats = GetComponent<CharacterStats>();
        update = UpdateCompassView;
        changeBomb = ChangeBomb;
        if (levelMode is null)
            return;
        levelMode.OnChangeBombState += update;
        levelMode.OnChangeCurrentBomb += changeBomb;
    }

    protected override void Start()
    {
        if (levelMode is null || characterStats is null)
            return;
        // A bandit takes host 1 and any other type host 0. With a single host in the list, a
        // bandit's compassHost keeps the value it had.
        var index = characterStats.type == CharacterSpawner.EnCharacterType.BANDIT ? 1 : 0;
        if (index < levelMode.bombHosts.Count)
            compassHost = levelMode.GetBombHost(index).GetComponent<CompassUIView>();
        UpdateCompassView();
    }

    protected override void OnDestroy()
    {
        if (levelMode is null)
            return;
        levelMode.OnChangeBombState -= update;
        levelMode.OnChangeCurrentBomb -= changeBomb;
    }

    private void ChangeBomb(BombView? bomb)
    {
        compassBomb = bomb is not null ? bomb.GetComponent<CompassUIView>() : null;
        UpdateCompassView();
    }
}
