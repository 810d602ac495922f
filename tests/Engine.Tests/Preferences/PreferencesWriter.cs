// Both sides of the kill test: the child writes numbered keys of all three types, printing a line
// after each write returns; the parent starts it, and checks afterwards what each key should hold.
using System.Diagnostics;
using System.Globalization;
using Engine.Preferences;

namespace Engine.Tests.Preferences;

internal static class PreferencesWriter
{
    public const string WrittenPrefix = "written ";

    /// <summary>Child side: write, report, then wait to be killed.</summary>
    public static void Run(string path, int count)
    {
        var prefs = new SqlitePreferences(path, Console.Error.WriteLine);
        for (var i = 0; i < count; i++)
        {
            Write(prefs, i);
            Console.Out.WriteLine(WrittenPrefix + i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }

        // Never disposed: the parent kills us, so nothing gets a clean close.
        Thread.Sleep(Timeout.Infinite);
    }

    public static Process Start(string path, int count)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(PreferencesWriter).Assembly.Location);
        start.ArgumentList.Add("prefs-writer");
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the writer process");
    }

    public static string Key(int i) => $"key {i}";

    public static void AssertWritten(IPreferences prefs, int i)
    {
        switch (i % 3)
        {
            case 0:
                Assert.Equal(i * 7 - 1000, prefs.GetInt(Key(i), int.MinValue));
                break;
            case 1:
                Assert.Equal(BitConverter.SingleToInt32Bits(i / 3f), BitConverter.SingleToInt32Bits(prefs.GetFloat(Key(i), float.NaN)));
                break;
            default:
                Assert.Equal($"запись {i}", prefs.GetString(Key(i), "<missing>"));
                break;
        }
    }

    private static void Write(IPreferences prefs, int i)
    {
        switch (i % 3)
        {
            case 0:
                prefs.SetInt(Key(i), i * 7 - 1000);
                break;
            case 1:
                prefs.SetFloat(Key(i), i / 3f);
                break;
            default:
                prefs.SetString(Key(i), $"запись {i}");
                break;
        }
    }

    // The test host runs under the dotnet muxer; fall back to what the SDK exports, then PATH.
    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
