// Moves an unreadable preferences file out of the way under a UTC-timestamped name, with its SQLite
// companions, so the player's old file stays on disk for a look later and is never overwritten.
using System.Globalization;

namespace Engine.Preferences;

internal static class CorruptFileMover
{
    // SQLite keeps these beside the file. They move with it: a fresh file must not pick up a stale journal,
    // and keeping the suffixes lets the moved set be opened together.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    public static bool AnyExists(string path) =>
        Path.Exists(path) || Array.Exists(Companions, suffix => Path.Exists(path + suffix));

    /// <summary>
    /// Returns the file's new name. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when something could not be moved.
    /// </summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; AnyExists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        Move(path, aside);
        foreach (var suffix in Companions)
        {
            Move(path + suffix, aside + suffix);
        }

        return aside;
    }

    private static void Move(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to, overwrite: false);
        }
        else if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
    }
}
