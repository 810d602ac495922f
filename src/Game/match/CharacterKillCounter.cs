using Engine;
using Game.Combat;

namespace Game.Match;

/// <summary>
/// Counts one fighter's kills: every kill its attack reports adds one. The deathmatch re-sorts its
/// ranking on <see cref="OnKill"/>.
/// </summary>
public sealed class CharacterKillCounter : Component
{
    private IAttack? attack;
    private Action? addKill;

    public int NumberKills { get; private set; }

    /// <summary>Fired after every change of the count, and also for a change by 0.</summary>
    public Action? OnKill { get; set; }

    public void AddKills(int number)
    {
        NumberKills += number;
        OnKill?.Invoke();
    }

    protected override void Start()
    {
        attack = GetComponent<IAttack>();
        if (attack is null)
            return;
        addKill = AddKill;
        attack.OnMakeKill += addKill;
    }

    protected override void OnDestroy()
    {
        if (attack is not null)
            attack.OnMakeKill -= addKill;
        OnKill = null;
    }

    private void AddKill() => AddKills(1);
}
