namespace Engine.Localization;

/// <summary>Static access to the texts of the current thread's runtime.</summary>
public static class Texts
{
    public static string Get(string key) => Runtime.Current.Localization.Get(key);
}
