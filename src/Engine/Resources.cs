namespace Engine;

/// <summary>Static access to the resources of the current thread's runtime.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Runtime.Current.Resources.Load<T>(path);

    public static List<T> LoadAll<T>(string folder) where T : class => Runtime.Current.Resources.LoadAll<T>(folder);
}
