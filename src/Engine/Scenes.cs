/*
 * Forwards each call to whatever Runtime.Current returns at that moment and caches nothing, so the
 * same call made under another runtime acts on that runtime's scenes and objects.
 */
namespace Engine;

/// <summary>Static access to the scenes of the current thread's runtime.</summary>
public static class Scenes
{
    public static Scene Active => Runtime.Current.ActiveScene;

    public static void Load(string name) => Runtime.Current.LoadScene(name);

    public static SceneLoadOperation LoadInBackground(string name) => Runtime.Current.LoadSceneInBackground(name);

    public static void DontDestroyOnLoad(GameObject go) => Runtime.Current.DontDestroyOnLoad(go);

    public static T? FindObjectOfType<T>() where T : class => Runtime.Current.FindObjectOfType<T>();
}
