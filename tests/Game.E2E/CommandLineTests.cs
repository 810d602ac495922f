namespace Game.E2E;

/// <summary>The executable's command line: errors, and the key store's tools (no window needed).</summary>
public class CommandLineTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--size", "12")]
    [InlineData("--prefs", "get", "OnlyKey")]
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
}
