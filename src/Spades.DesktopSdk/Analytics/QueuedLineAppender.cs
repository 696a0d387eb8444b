using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

/// <summary>
/// Appends lines to journal files off the main thread, every line in the order given. Each line names a group
/// (a day) whose file is chosen when the line is written, so a file that grew past its limit meanwhile rolls over.
/// Every batch is forced to disk; <see cref="Flush"/> waits for the last.
/// </summary>
internal sealed class QueuedLineAppender
{
    private readonly Func<string, string> m_fileFor;
    private readonly QueuedBatches<(string Group, string Line)> m_queue;

    /// <param name="fileFor">The file a group's lines go to now; called on the writer thread.</param>
    public QueuedLineAppender(Func<string, string> fileFor)
    {
        m_fileFor = fileFor;
        m_queue = new(WriteBatch);
    }

    public void Append(string group, string line) => m_queue.Add((group, line));

    /// <summary>Blocks until every line handed over is on disk (or its failure logged).</summary>
    public void Flush() => m_queue.Flush();

    private void WriteBatch(List<(string Group, string Line)> batch)
    {
        int start = 0;
        while (start < batch.Count)
        {
            // The lines of one group in a row go to its file in one write.
            int end = start + 1;
            while (end < batch.Count && batch[end].Group == batch[start].Group) end++;
            Write(batch, start, end);
            start = end;
        }
    }

    private void Write(List<(string Group, string Line)> batch, int start, int end)
    {
        string path = "";
        try
        {
            path = m_fileFor(batch[start].Group);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            using var writer = new StreamWriter(stream);
            for (int i = start; i < end; i++) writer.WriteLine(batch[i].Line);
            writer.Flush();
            stream.Flush(true);
        }
        catch (Exception e)
        {
            EngineLog.Exception($"appending {end - start} lines to '{path}' failed", e);
        }
    }
}
