using System.Text;
using Spades.Engine.Framework;

namespace Spades.DesktopSdk;

/// <summary>
/// One of the stand-in's whole files, written durably off the main thread as the stores write theirs: the text is
/// taken as it is when handed over, a newer one replaces one still waiting (saves land in order, the newest wins),
/// and <see cref="Flush"/> waits for the last.
/// </summary>
internal sealed class SdkFile
{
    private readonly QueuedFileWriter m_writer;

    public SdkFile(string path, IStorageOps? ops = null) => m_writer = new QueuedFileWriter(new DurableFile(path, ops));

    public string FilePath => m_writer.File.FilePath;

    public void Write(string contents)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(contents);
        Write(() => bytes);
    }

    /// <summary>
    /// Queues contents made on the writer thread when it is their turn (never, when a newer write replaced them first):
    /// <paramref name="contents"/> must read only what no one changes any more.
    /// </summary>
    public void Write(Func<byte[]> contents)
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        m_writer.Enqueue(() =>
        {
            Directory.CreateDirectory(folder);
            return contents();
        });
    }

    /// <summary>Waits until the last text handed over is on disk (or its failure logged).</summary>
    public void Flush() => m_writer.Flush();
}
