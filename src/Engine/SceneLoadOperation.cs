namespace Engine;

/// <summary>A scene loading in the background: progress from 0 to 1, done once the scene is switched on.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 0.9 while the scene builds, 1 once it is live.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal IEnumerator<float>? Steps { get; set; }
    internal Scene? Scene { get; set; }
}
