namespace Game.Combat;

/// <summary>The parameters of a fighter's animator, as the controller knows them.</summary>
public static class AnimationsNames
{
    /// <summary>Trigger: back on the feet after a respawn.</summary>
    public const string RESET = "reset";

    /// <summary>Bool: the fighter moves.</summary>
    public const string RUN = "run";

    /// <summary>Trigger: the fighter falls.</summary>
    public const string DEATH = "death";

    /// <summary>Bool: the attack routine runs (the weapon is up).</summary>
    public const string ATTACK = "attack";

    /// <summary>Bool: a shot is under way.</summary>
    public const string FIRE = "fire";

    /// <summary>Trigger: a reload begins.</summary>
    public const string RELOAD = "reload";
    public const string ABILITY = "ability";

    /// <summary>Float: movement speed factor.</summary>
    public const string RUN_SPEED = "runSpeed";

    /// <summary>Float: 1 / reload time, so the reload plays exactly once per reload.</summary>
    public const string RELOAD_SPEED = "reloadSpeed";

    /// <summary>Float: 1 / delay between shells, so the recoil plays once per shot.</summary>
    public const string ATTACK_SPEED = "shootSpeed";
}
