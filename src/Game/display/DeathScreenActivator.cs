/*
 * Start hooks the fighter's zero-health and respawn events and OnDestroy unhooks them; each event
 * goes to the main screen looked up at that moment, so it does nothing while no UILinks instance
 * exists.
 */
using Engine;
using Game.Match;

namespace Game.Display;

/// <summary>On the player's fighter: its death opens the death screen through the match's main screen, its respawn closes it.</summary>
public sealed class DeathScreenActivator : Component
{
    public CharacterStats? characterStats;

    private Action? death;
    private Action? respawn;

    protected override void Start()
    {
        characterStats ??= GetComponent<CharacterStats>();
        if (characterStats is null)
            return;
        // Kept in fields so that OnDestroy removes the same delegates that were added here.
        death = ShowDeath;
        respawn = HideDeath;
        characterStats.OnHealthIsZero += death;
        characterStats.OnRespawn += respawn;
    }

    protected override void OnDestroy()
    {
        if (characterStats is null)
            return;
        characterStats.OnHealthIsZero -= death;
        characterStats.OnRespawn -= respawn;
    }

    private static GameMainScreen? MainScreen => UILinks.HasInstance ? UILinks.Instance.mainScreen : null;

    private void ShowDeath() => MainScreen?.ShowDeath(characterStats!.LastDamageData);

    private static void HideDeath() => MainScreen?.HideDeath();
}
