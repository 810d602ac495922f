using Engine;

namespace Game.Catalog;

/// <summary>
/// Base of every ability record: display name and description keys, button icon and cooldown. The kinds
/// override the four operations; the base does nothing, has no area and never asks to be used.
/// </summary>
public abstract class AbilityData
{
    public string abilityName = "";
    public string abilityDescription = "";
    public SpriteRef icon = SpriteRef.None;

    /// <summary>Seconds between uses.</summary>
    public int cooldown = 20;

    /// <summary>Called once on the character's own copy before its first frame.</summary>
    public virtual void OnStart(Transform character)
    {
    }

    /// <summary>Performs the ability; <paramref name="onMakeKill"/> is invoked once per enemy it kills.</summary>
    public virtual void UseAbility(Transform character, Action? onMakeKill)
    {
    }

    /// <summary>Whether using it now makes sense; <paramref name="attack"/> is the character's attack component.</summary>
    public virtual bool IsSituationForUse(Transform character, object attack) => false;

    /// <summary>Whether a bot on patrol, with no enemy in sight, should use it as soon as it makes sense.</summary>
    public virtual bool IsUsefulOnPatrol => false;

    /// <summary>Radius of effect drawn around the character, in world units; 0 without an area.</summary>
    public virtual float GetRadius() => 0f;

    /// <summary>Each character works on its own copy, since kinds keep per-character state in it.</summary>
    public virtual AbilityData Copy() => (AbilityData)MemberwiseClone();
}
