using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// One file written so that a crash at any moment leaves either the old or the new contents:
/// temporary file, flush, rename over the old one (which stays as the backup), flush the folder. The first
/// write leaves a backup too.
/// Reading falls back to the backup and moves an unreadable file aside, never deleting it.
/// </summary>
public sealed class DurableFile
{
    public const string TempSuffix = ".tmp", BackupSuffix = ".bak";

    private readonly IStorageOps m_ops;

    public DurableFile(string path, IStorageOps? ops = null)
    {
        FilePath = System.IO.Path.GetFullPath(path);
        m_ops = ops ?? DiskStorageOps.Instance;
    }

    public string FilePath { get; }
    public string TempPath => FilePath + TempSuffix;
    public string BackupPath => FilePath + BackupSuffix;
    private string Folder => System.IO.Path.GetDirectoryName(FilePath) ?? ".";

    public void Write(byte[] data)
    {
        // The first save has no older copy to keep, so it keeps one of its own: a file damaged later is never the only copy.
        if (!m_ops.Exists(FilePath) && !m_ops.Exists(BackupPath))
        {
            m_ops.Write(TempPath, data);
            m_ops.FlushFile(TempPath);
            m_ops.Move(TempPath, BackupPath);
        }
        m_ops.Write(TempPath, data);
        m_ops.FlushFile(TempPath);
        m_ops.Replace(TempPath, FilePath, BackupPath);
        m_ops.FlushDirectory(Folder);
    }

    /// <summary>Reads the newest contents that <paramref name="isValid"/> accepts.</summary>
    public DurableReadResult Read(Func<byte[], bool> isValid)
    {
        byte[]? main = m_ops.TryRead(FilePath);
        if (main != null && IsValid(main, isValid)) return new DurableReadResult(main, DurableReadOutcome.Loaded, null);

        string? movedAside = null;
        if (main != null)
        {
            movedAside = MoveAside();
            EngineLog.Error($"'{FilePath}' is unreadable; kept as '{movedAside}'");
        }

        byte[]? backup = m_ops.TryRead(BackupPath);
        if (backup != null && IsValid(backup, isValid))
        {
            EngineLog.Warning($"'{FilePath}': using the backup '{BackupPath}'");
            return new DurableReadResult(backup, DurableReadOutcome.FromBackup, movedAside);
        }
        if (backup != null) EngineLog.Error($"the backup '{BackupPath}' is unreadable too; starting empty");
        var outcome = main == null && backup == null ? DurableReadOutcome.Missing : DurableReadOutcome.Lost;
        return new DurableReadResult(null, outcome, movedAside);
    }

    public void Delete()
    {
        foreach (var path in new[] { FilePath, TempPath, BackupPath })
        {
            if (m_ops.Exists(path)) m_ops.Delete(path);
        }
        m_ops.FlushDirectory(Folder);
    }

    private static bool IsValid(byte[] data, Func<byte[], bool> isValid)
    {
        if (data.Length == 0) return false;
        try
        {
            return isValid(data);
        }
        catch (Exception)
        {
            return false;
        }
    }

    private string MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        string target = $"{FilePath}.unreadable-{stamp}";
        for (int n = 2; m_ops.Exists(target); n++) target = $"{FilePath}.unreadable-{stamp}-{n}";
        m_ops.Move(FilePath, target);
        m_ops.FlushDirectory(Folder);
        return target;
    }
}

public enum DurableReadOutcome
{
    /// <summary>Neither the file nor its backup exists.</summary>
    Missing,
    Loaded,
    FromBackup,
    /// <summary>Something was on disk but nothing of it could be read.</summary>
    Lost,
}

/// <param name="Data">The contents, or null when nothing readable was found.</param>
/// <param name="MovedAside">Where an unreadable file was moved, or null.</param>
public sealed record DurableReadResult(byte[]? Data, DurableReadOutcome Outcome, string? MovedAside);
