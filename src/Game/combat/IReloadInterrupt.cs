namespace Game.Combat;

/// <summary>A weapon whose reload can be cut short: a returning disc hands its magazine back at once.</summary>
public interface IReloadInterrupt
{
    /// <summary>Ends a running reload at its next step; with none running, the next reload ends on its first.</summary>
    void InterruptReload();
}
