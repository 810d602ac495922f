/*
 * Runs the executable as a child process and checks what its caller sees: the exit status, the
 * output and the error text. Refused input ends with status 2, a key that is not in the store with
 * status 1, and success with 0. Runs share state only through the profile folder they are given,
 * which is how the key store's test follows one key from process to process. The simulation is
 * checked by parsing its output lines as JSON.
 */
using System.Text.Json;

namespace Game.E2E;

/// <summary>The executable's command line: errors, the key store's tools and the simulation (no window needed).</summary>
public class CommandLineTests
{
    /// <summary>
    /// Each row is one whole command line, which xUnit gathers into the params array. The rows
    /// cover an unknown option, values that do not parse or are out of range, missing arguments,
    /// and options that do not go together, such as --matches without --simulate.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--size", "12")]
    [InlineData("--size", "100000x100000")]
    [InlineData("--prefs", "get", "OnlyKey")]
    [InlineData("--simulate")]
    [InlineData("--simulate", "bombs")]
    [InlineData("--simulate", "deathmatch", "--matches", "0")]
    [InlineData("--simulate", "deathmatch", "--extra-bots", "-1")]
    [InlineData("--simulate", "deathmatch", "--scene", "Docks")]
    [InlineData("--matches", "3")]
    [InlineData("--graphics", "ultra")]
    [InlineData("--stats")]
    public void Bad_options_print_the_usage_and_fail(params string[] args)
    {
        var run = GameProcess.Run(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: CopsAndBandits", run.Errors);
    }

    // {dir} is a fresh folder holding a file "file.txt" and a script "script.txt" of the case's script line.
    [Theory]
    [InlineData("", "--script {dir}", "--script: \"{dir}\" is a folder, not a script file.")]
    [InlineData("", "--script {dir}/none.txt", "--script: \"{dir}/none.txt\" does not exist.")]
    [InlineData("", "--dump {dir}/missing/state.json", "--dump: the folder \"{dir}/missing\" does not exist.")]
    [InlineData("", "--dump {dir}/file.txt/state.json", "--dump: \"{dir}/file.txt\" is a file, not a folder.")]
    [InlineData("", "--dump {dir}", "--dump: \"{dir}\" is a folder; give a file name inside it.")]
    [InlineData("", "--screenshot {dir}/missing/shot.png", "--screenshot: the folder \"{dir}/missing\" does not exist.")]
    [InlineData("", "--screenshot {dir}/shot.jpg", "--screenshot: \"{dir}/shot.jpg\" must end in .png")]
    [InlineData("0.5 screenshot {dir}/missing/a.png", "--script {dir}/script.txt", "{dir}/script.txt, line 1: screenshot: the folder \"{dir}/missing\" does not exist.")]
    [InlineData("# the menu has no such button\n0 tap MenuCanvas/Nowhere", "--script {dir}/script.txt --scene Menu", "{dir}/script.txt, line 2: tap \"MenuCanvas/Nowhere\": no such object is on screen.")]
    public void A_bad_path_or_script_line_ends_with_a_clear_message_and_status_2(string scriptText, string options, string message)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("file.txt"), "not a folder");
        File.WriteAllText(temp.File("script.txt"), scriptText.Replace("{dir}", temp.Path, StringComparison.Ordinal));
        // The row's options are split at spaces after {dir} is filled in, so no single argument
        // may contain a space. Five frames are enough for the last row, whose tap is due at 0 s.
        string[] args = ["--profile", temp.File("profile"), "--headless", "--frames", "5", .. options.Replace("{dir}", temp.Path, StringComparison.Ordinal).Split(' ')];

        var run = GameProcess.Run(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message.Replace("{dir}", temp.Path, StringComparison.Ordinal), run.Errors);
        // Lines of a .NET stack trace begin this way, so the user must get the message alone and
        // not an exception's dump.
        Assert.DoesNotContain("   at ", run.Errors);
    }

    /// <summary>
    /// The steps build on each other: the key is missing, created, read, deleted, then missing
    /// again. Each one is a separate process on the same profile, so a value read back must have
    /// come from disk.
    /// </summary>
    [Fact]
    public void Prefs_tool_sets_gets_and_deletes_a_key_across_runs()
    {
        using var temp = new TempFolder();
        // A missing key is the tool's own text and status 1.
        string Run(int status, params string[] args)
        {
            var run = GameProcess.Run(["--profile", temp.Path, "--prefs", .. args]);
            Assert.True(run.ExitCode == status, run.Errors);
            return run.Output.Trim();
        }

        // The tool answers in Russian: "Такого ключа не существует" means there is no such key,
        // "Ключ создан" that the key was created, "Ключ удалён" that it was deleted.
        Assert.Equal("Такого ключа не существует", Run(1, "get", "Money", "int"));
        Assert.Equal("Ключ создан", Run(0, "set", "Money", "int", "250"));
        Assert.Equal("250", Run(0, "get", "Money", "int"));
        // A Cyrillic value with a space checks that the text survives the argument, the store and
        // the output unchanged.
        Assert.Equal("Ключ создан", Run(0, "set", "PlayerNick", "string", "Гроза района"));
        Assert.Equal("Гроза района", Run(0, "get", "PlayerNick", "string"));
        Assert.Equal("Ключ удалён", Run(0, "delete", "Money"));
        Assert.Equal("Такого ключа не существует", Run(1, "delete", "Money"));
        Assert.True(File.Exists(Path.Combine(temp.Path, "prefs.db")));
    }

    [Fact]
    public void Prefs_tool_refuses_a_value_of_the_wrong_type()
    {
        using var temp = new TempFolder();
        var run = GameProcess.Run("--profile", temp.Path, "--prefs", "set", "Money", "int", "lots");
        // A bad value counts as a usage error with status 2, unlike a missing key, which gives 1.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("not a value of type int", run.Errors);
    }

    [Fact]
    public void Simulate_prints_a_line_per_match_and_a_summary_and_a_seed_replays_its_lines()
    {
        string[] args = ["--simulate", "deathmatch", "--map", "Market", "--seed", "11", "--matches", "2", "--match-seconds", "1"];
        var run = GameProcess.Run(args);
        var replay = GameProcess.Run(args);

        Assert.True(run.ExitCode == 0, run.Errors);
        // Dropping empty entries removes the piece after the final line break, so two matches and
        // the summary make exactly 3 lines.
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        for (var i = 0; i < 2; i++)
        {
            using var match = JsonDocument.Parse(lines[i]);
            Assert.Equal("Market", match.RootElement.GetProperty("map").GetString());
            // Matches are numbered from 0, in the order they are printed.
            Assert.Equal(i, match.RootElement.GetProperty("match").GetInt32());
            Assert.Equal(10, match.RootElement.GetProperty("fighters").GetArrayLength());
        }
        using var summary = JsonDocument.Parse(lines[2]);
        Assert.Equal(2, summary.RootElement.GetProperty("matches").GetInt32());
        // Only the two match lines must be repeated by the same seed; the summary is left out of
        // the comparison.
        Assert.Equal(lines[..2], replay.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[..2]);
    }

    [Fact]
    public void Simulate_refuses_a_map_that_is_not_in_the_catalog()
    {
        var run = GameProcess.Run("--simulate", "deathmatch", "--map", "Moon");
        Assert.Equal(2, run.ExitCode);
        // The message lists the catalog's maps in order, so adding, renaming or reordering a map
        // changes this expected text.
        Assert.Contains("There is no map \"Moon\"; the maps are Docks, Market, Railyard, Factory.", run.Errors);
    }
}
