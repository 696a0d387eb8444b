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
    private readonly object m_lock = new();
    private List<(string Group, string Line)> m_pending = new();
    private bool m_running;
    private Task m_worker = Task.CompletedTask;

    /// <param name="fileFor">The file a group's lines go to now; called on the writer thread.</param>
    public QueuedLineAppender(Func<string, string> fileFor) => m_fileFor = fileFor;

    public void Append(string group, string line)
    {
        lock (m_lock)
        {
            m_pending.Add((group, line));
            if (m_running) return;
            m_running = true;
            m_worker = Task.Run(Drain);
        }
    }

    /// <summary>Blocks until every line handed over is on disk (or its failure logged).</summary>
    public void Flush()
    {
        while (true)
        {
            Task worker;
            lock (m_lock)
            {
                if (!m_running) return;
                worker = m_worker;
            }
            worker.Wait();
        }
    }

    private void Drain()
    {
        while (true)
        {
            List<(string Group, string Line)> batch;
            lock (m_lock)
            {
                if (m_pending.Count == 0)
                {
                    m_running = false;
                    return;
                }
                batch = m_pending;
                m_pending = new();
            }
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
