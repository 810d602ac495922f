namespace Engine.Rendering;

/// <summary>What a camera draws before the world.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky gradient.</summary>
    Sky,

    /// <summary>The camera's BackgroundColor (transparent for portraits).</summary>
    Color,

    /// <summary>Keeps the picture of earlier cameras and clears only depth.</summary>
    DepthOnly,
}
