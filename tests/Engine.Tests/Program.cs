// Entry point for child processes the tests start from this same assembly; the test runner never
// calls it. Lets a test kill a real process mid-work without shipping a separate helper program.
using System.Globalization;
using Engine.Tests.Preferences;

namespace Engine.Tests;

internal static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["prefs-writer", var path, var count])
        {
            PreferencesWriter.Run(path, int.Parse(count, CultureInfo.InvariantCulture));
            return 0;
        }

        Console.Error.WriteLine("usage: Engine.Tests prefs-writer <path> <count>");
        return 2;
    }
}
