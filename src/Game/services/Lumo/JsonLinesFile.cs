using System.Text;

namespace Lumo;

/// <summary>
/// An append-only file of JSON lines written by a thread of its own, so a slow disk never stalls a frame.
/// Past <see cref="MaxBytes"/> the file is moved aside once (name.1.jsonl, replacing the older one) and
/// a fresh one begins. A failing disk loses lines, never the game.
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    // JSON lines carry no byte-order mark: every line must parse on its own.
    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Queue<string> queue = new();
    private readonly Thread writer;
    private readonly Action<string>? report;
    private bool writing;
    private bool stopping;
    private bool reported;

    public JsonLinesFile(string path, long maxBytes = DefaultMaxBytes, Action<string>? report = null)
    {
        Path = path;
        MaxBytes = maxBytes;
        this.report = report;
        writer = new Thread(Run) { IsBackground = true, Name = "JsonLines " + System.IO.Path.GetFileName(path) };
        writer.Start();
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>The older half after a rotation.</summary>
    public string RotatedPath => System.IO.Path.ChangeExtension(Path, null) + ".1" + System.IO.Path.GetExtension(Path);

    /// <summary>Queues one line (without its line break); returns at once.</summary>
    public void Append(string line)
    {
        lock (queue)
        {
            if (stopping)
                return;
            queue.Enqueue(line);
            Monitor.PulseAll(queue);
        }
    }

    /// <summary>Waits until every queued line is on disk (or given up on).</summary>
    public void Flush()
    {
        lock (queue)
        {
            while (queue.Count > 0 || writing)
                Monitor.Wait(queue);
        }
    }

    public void Dispose()
    {
        lock (queue)
        {
            stopping = true;
            Monitor.PulseAll(queue);
        }
        writer.Join();
    }

    private void Run()
    {
        var batch = new StringBuilder();
        while (true)
        {
            lock (queue)
            {
                while (queue.Count == 0 && !stopping)
                    Monitor.Wait(queue);
                if (queue.Count == 0)
                    return;
                while (queue.Count > 0)
                    batch.Append(queue.Dequeue()).Append('\n');
                writing = true;
            }
            Write(batch.ToString());
            batch.Clear();
            lock (queue)
            {
                writing = false;
                Monitor.PulseAll(queue);
            }
        }
    }

    private void Write(string text)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            var info = new FileInfo(Path);
            if (info.Exists && info.Length + NoMark.GetByteCount(text) > MaxBytes)
                File.Move(Path, RotatedPath, overwrite: true);
            File.AppendAllText(Path, text, NoMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line about it is enough; a full disk would otherwise repeat it for every event.
            if (!reported)
                report?.Invoke($"{System.IO.Path.GetFileName(Path)} cannot be written: {e.Message}");
            reported = true;
        }
    }
}
