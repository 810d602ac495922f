using System.Text.Json;

namespace Game.E2E;

/// <summary>The executable's command line: errors, the key store's tools and the simulation (no window needed).</summary>
public class CommandLineTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--size", "12")]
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
        var run = GameProcess.Run(Timeout, args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: CopsAndBandits", run.Errors);
    }

    [Fact]
    public void Prefs_tool_sets_gets_and_deletes_a_key_across_runs()
    {
        using var temp = new TempFolder();
        string Run(params string[] args)
        {
            var run = GameProcess.Run(Timeout, ["--profile", temp.Path, "--prefs", .. args]);
            Assert.True(run.ExitCode == 0, run.Errors);
            return run.Output.Trim();
        }

        Assert.Equal("Такого ключа не существует", Run("get", "Money", "int"));
        Assert.Equal("Ключ создан", Run("set", "Money", "int", "250"));
        Assert.Equal("250", Run("get", "Money", "int"));
        Assert.Equal("Ключ создан", Run("set", "PlayerNick", "string", "Гроза района"));
        Assert.Equal("Гроза района", Run("get", "PlayerNick", "string"));
        Assert.Equal("Ключ удалён", Run("delete", "Money"));
        Assert.Equal("Такого ключа не существует", Run("delete", "Money"));
        Assert.True(File.Exists(Path.Combine(temp.Path, "prefs.db")));
    }

    [Fact]
    public void Prefs_tool_refuses_a_value_of_the_wrong_type()
    {
        using var temp = new TempFolder();
        var run = GameProcess.Run(Timeout, "--profile", temp.Path, "--prefs", "set", "Money", "int", "lots");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("not a value of type int", run.Errors);
    }

    [Fact]
    public void Simulate_prints_a_line_per_match_and_a_summary_and_a_seed_replays_its_lines()
    {
        string[] args = ["--simulate", "deathmatch", "--map", "Market", "--seed", "11", "--matches", "2", "--match-seconds", "1"];
        var run = GameProcess.Run(Timeout, args);
        var replay = GameProcess.Run(Timeout, args);

        Assert.True(run.ExitCode == 0, run.Errors);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        for (var i = 0; i < 2; i++)
        {
            using var match = JsonDocument.Parse(lines[i]);
            Assert.Equal("Market", match.RootElement.GetProperty("map").GetString());
            Assert.Equal(i, match.RootElement.GetProperty("match").GetInt32());
            Assert.Equal(10, match.RootElement.GetProperty("fighters").GetArrayLength());
        }
        using var summary = JsonDocument.Parse(lines[2]);
        Assert.Equal(2, summary.RootElement.GetProperty("matches").GetInt32());
        Assert.Equal(lines[..2], replay.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[..2]);
    }

    [Fact]
    public void Simulate_refuses_a_map_that_is_not_in_the_catalog()
    {
        var run = GameProcess.Run(Timeout, "--simulate", "deathmatch", "--map", "Moon");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("There is no map \"Moon\"; the maps are Docks, Market, Railyard, Factory.", run.Errors);
    }
}
