/*
 * Compares each health value that IHealth reports with the one before it, and asks the main screen
 * for the damage frame when the value has dropped.
 */
using Engine;
using Game.Match;

namespace Game.Display;

/// <summary>On the player's fighter: every loss of health flashes the red frame round the screen.</summary>
public sealed class DamageFrameActivator : Component
{
    public int previousHealth;

    private IHealth? health;
    private Action<int>? healthChange;

    protected override void Start()
    {
        health = GetComponent<IHealth>();
        if (health is null)
            return;
        previousHealth = health.GetHealth();
        healthChange = HealthChange;
        health.OnHealthChange += healthChange;
    }

    protected override void OnDestroy()
    {
        if (health is not null)
            health.OnHealthChange -= healthChange;
    }

    private void HealthChange(int value)
    {
        if (value < previousHealth && UILinks.HasInstance)
            UILinks.Instance.mainScreen?.ShowDamageFrame();
        // Stored after heals too, so a loss is measured from the latest value: 50, 80, 70 flashes
        // on the last step.
        previousHealth = value;
    }
}
