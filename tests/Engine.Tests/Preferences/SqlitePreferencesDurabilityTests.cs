// A write that has returned must survive the process dying right after it: a child process writes,
// reports each returned write, and is killed with SIGKILL; every reported key must be in the file.
using System.Collections.Concurrent;
using System.Globalization;
using Engine.Preferences;

namespace Engine.Tests.Preferences;

public sealed class SqlitePreferencesDurabilityTests : IDisposable
{
    private readonly TempFolder folder = new();

    [Theory]
    [InlineData(20_000, 500)] // killed while still writing, WAL checkpoints included
    [InlineData(60, 60)] // killed while idle right after its last write
    public void Every_write_reported_before_a_kill_is_in_the_file(int count, int killAfter)
    {
        var path = folder.File("prefs.db");
        var errors = new ConcurrentQueue<string?>();
        var reported = 0;
        using (var child = PreferencesWriter.Start(path, count))
        {
            child.ErrorDataReceived += (_, e) => errors.Enqueue(e.Data);
            child.BeginErrorReadLine();
            while (reported < killAfter)
            {
                var line = child.StandardOutput.ReadLine();
                Assert.True(line is not null, $"writer ended after {reported} writes: {string.Join(Environment.NewLine, errors)}");
                Assert.Equal(PreferencesWriter.WrittenPrefix + reported.ToString(CultureInfo.InvariantCulture), line);
                reported++;
            }

            child.Kill();
            child.WaitForExit();
            // Lines the child printed before it died still count as reported writes.
            var rest = child.StandardOutput.ReadToEnd();
            reported += rest.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
        }

        var log = new List<string>();
        using var prefs = new SqlitePreferences(path, log.Add);

        Assert.Empty(log);
        for (var i = 0; i < reported; i++)
        {
            Assert.True(prefs.HasKey(PreferencesWriter.Key(i)), $"write {i} of {reported} reported is missing");
            PreferencesWriter.AssertWritten(prefs, i);
        }
    }

    public void Dispose() => folder.Dispose();
}
