/*
 * Works out the folder for the player's progress from the option, the environment or the home
 * folder; it only builds a path and creates nothing.
 */
namespace Game.App;

/// <summary>Where progress is stored: --profile, else $XDG_DATA_HOME/CopsAndBandits, else ~/.local/share/CopsAndBandits.</summary>
internal static class ProfilePaths
{
    public const string FolderName = "CopsAndBandits";
    public const string PreferencesFile = "prefs.db";

    public static string Resolve(string? profileOption)
    {
        if (!string.IsNullOrEmpty(profileOption))
            return Path.GetFullPath(profileOption);
        // The shared data folder gets FolderName added below, while a --profile folder is used
        // exactly as given.
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, FolderName);
    }
}
