using System.Text.Json;
using Engine.Preferences;

namespace Game.E2E;

/// <summary>The profile as a player meets it: one key space however the game starts, and a profile that cannot be written.</summary>
public class ProfileTests
{
    private const string ReadOnlyLog = "changes cannot be saved this session";
    private const string ReadOnlyNotice = "Progress can't be saved this time: the profile can't be written.";

    [Fact]
    public void A_level_opened_directly_plays_with_the_stored_progress_and_takes_over_keys_older_builds_left_unprefixed()
    {
        using var temp = new TempFolder();
        // What an earlier build wrote when a level was opened directly: the same keys without the prefix.
        using (var old = new SqlitePreferences(temp.File("prefs.db")))
        {
            old.SetString("PlayerNick", "Oldtimer");
            old.SetInt("Money", 5);
        }
        Prefs(temp, "set", "Money", "int", "900");

        var play = GameProcess.Run("--profile", temp.Path, "--headless", "--scene", "Docks", "--frames", "40", "--fixed-dt", "0.05", "--dump", temp.File("docks.json"));

        Assert.True(play.ExitCode == 0, play.Errors);
        Assert.Contains("Oldtimer", Texts(temp.File("docks.json")));
        Assert.Equal("Oldtimer", Prefs(temp, "get", "PlayerNick", "string"));
        Assert.Equal("900", Prefs(temp, "get", "Money", "int"));

        // A nickname set with the tool reaches a level opened directly.
        Prefs(temp, "set", "PlayerNick", "string", "Zed");
        GameProcess.Run("--profile", temp.Path, "--headless", "--scene", "Docks", "--frames", "40", "--fixed-dt", "0.05", "--dump", temp.File("again.json"));
        Assert.Contains("Zed", Texts(temp.File("again.json")));
    }

    [SkippableTheory]
    [InlineData(true)] // the profile folder is read-only
    [InlineData(false)] // only prefs.db is
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_profile_plays_with_its_progress_and_says_once_that_changes_cannot_be_saved(bool wholeFolder)
    {
        using var temp = new TempFolder();
        var profile = Directory.CreateDirectory(temp.File("profile")).FullName;
        var output = Directory.CreateDirectory(temp.File("out")).FullName;
        File.SetUnixFileMode(output, (UnixFileMode)0b111_111_111);
        var stored = GameProcess.Run("--profile", profile, "--prefs", "set", "PlayerNick", "string", "Keeper");
        Assert.True(stored.ExitCode == 0, stored.Errors);
        var before = File.ReadAllBytes(Path.Combine(profile, "prefs.db"));

        var run = WithoutWriteAccess(profile, wholeFolder);
        try
        {
            var get = run(["--profile", profile, "--prefs", "get", "PlayerNick", "string"]);
            Assert.True(get.ExitCode == 0, get.Errors);
            Assert.Equal("Keeper", get.Output.Trim());

            var set = run(["--profile", profile, "--prefs", "set", "PlayerNick", "string", "Other"]);
            Assert.Equal(1, set.ExitCode);
            Assert.Contains("\"PlayerNick\" was not stored: the profile cannot be written", set.Errors);
            Assert.DoesNotContain("Ключ создан", set.Output);

            var menu = run(["--profile", profile, "--headless", "--frames", "40", "--fixed-dt", "0.05", "--dump", Path.Combine(output, "menu.json")]);
            Assert.True(menu.ExitCode == 0, menu.Errors);
            Assert.Single(menu.Errors.Split('\n'), line => line.Contains(ReadOnlyLog, StringComparison.Ordinal));
            Assert.DoesNotContain("unreadable", menu.Errors);
            Assert.Contains(ReadOnlyNotice, Texts(Path.Combine(output, "menu.json")));

            var level = run(["--profile", profile, "--headless", "--scene", "Docks", "--frames", "40", "--fixed-dt", "0.05", "--dump", Path.Combine(output, "docks.json")]);
            Assert.True(level.ExitCode == 0, level.Errors);
            Assert.Contains("Keeper", Texts(Path.Combine(output, "docks.json")));
        }
        finally
        {
            if (!Environment.IsPrivilegedProcess)
                File.SetUnixFileMode(profile, (UnixFileMode)0b111_101_101);
        }
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(profile, "prefs.db")));
        // Read as it lies: no lock or journal files left beside it.
        Assert.Equal(["prefs.db"], Directory.GetFiles(profile).Select(Path.GetFileName));
    }

    // The game without write access to the profile (or to prefs.db alone): as root, who may write anywhere,
    // it runs as the user "nobody", who may read root's files but not write them; anyone else loses the write bits.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static Func<string[], GameProcess> WithoutWriteAccess(string profile, bool wholeFolder)
    {
        const UnixFileMode all = (UnixFileMode)0b111_111_111;
        if (Environment.IsPrivilegedProcess)
        {
            Skip.IfNot(GameProcess.CanRunAsNobody,
                "Running as root, where every file is writable, without setpriv to run the game as another user: the read-only profile is not tested here.");
            if (!wholeFolder)
                File.SetUnixFileMode(profile, all);
            return args => GameProcess.RunAsNobody(args);
        }
        File.SetUnixFileMode(Path.Combine(profile, "prefs.db"), (UnixFileMode)0b100_100_100);
        if (wholeFolder)
            File.SetUnixFileMode(profile, (UnixFileMode)0b101_101_101);
        return args => GameProcess.Run(args);
    }

    private static string Prefs(TempFolder temp, params string[] args)
    {
        var run = GameProcess.Run(["--profile", temp.Path, "--prefs", .. args]);
        Assert.True(run.ExitCode == 0, run.Errors);
        return run.Output.Trim();
    }

    private static List<string> Texts(string dump) =>
        JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
}
