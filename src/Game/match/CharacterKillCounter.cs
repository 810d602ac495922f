using Engine;
using Game.Abilities;
using Game.Combat;

namespace Game.Match;

/// <summary>
/// Counts one fighter's kills: every kill its attack or its ability reports adds one. The deathmatch re-sorts its
/// ranking on <see cref="OnKill"/>.
/// </summary>
public sealed class CharacterKillCounter : Component
{
    private IAttack? attack;
    private CharacterAbility? ability;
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
        addKill = AddKill;
        attack = GetComponent<IAttack>();
        if (attack is not null)
            attack.OnMakeKill += addKill;
        ability = GetComponent<CharacterAbility>();
        if (ability is not null)
            ability.OnMakeKill += addKill;
    }

    protected override void OnDestroy()
    {
        if (attack is not null)
            attack.OnMakeKill -= addKill;
        if (ability is not null)
            ability.OnMakeKill -= addKill;
        OnKill = null;
    }

    private void AddKill() => AddKills(1);
}
