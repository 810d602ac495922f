namespace Engine.Tweening;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,

    /// <summary>Play backward on every second loop, so the motion swings back and forth.</summary>
    Yoyo,

    /// <summary>Value tweens carry on from where the last loop ended; sequences restart.</summary>
    Incremental,
}
