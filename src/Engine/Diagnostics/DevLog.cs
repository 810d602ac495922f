namespace Engine.Diagnostics;

/// <summary>Static access to the developer log of the current thread's runtime.</summary>
public static class DevLog
{
    public static void Write(string line) => Runtime.Current.Log.Write(line);
}
