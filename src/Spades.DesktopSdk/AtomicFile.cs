using System.Text;
using Spades.Engine.Framework;

namespace Spades.DesktopSdk;

/// <summary>The stand-in's file writes: whole files through the durable writer, and appended lines flushed to disk.</summary>
internal static class AtomicFile
{
    public static void WriteAllText(string path, string contents)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        new DurableFile(path).Write(Encoding.UTF8.GetBytes(contents));
    }

    public static void AppendLine(string path, string line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        using var writer = new StreamWriter(stream);
        writer.WriteLine(line);
        writer.Flush();
        stream.Flush(true);
    }
}
