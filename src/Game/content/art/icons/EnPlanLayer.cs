namespace Game.Content.Art.Icons;

/// <summary>What a piece of a map's plan is, which decides how it is drawn and in which order.</summary>
public enum EnPlanLayer
{
    GROUND,
    WATER,
    BLOCK,
    PROP,
    DECOR,
}
