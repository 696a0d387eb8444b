using System.Runtime.InteropServices;

namespace Spades.Engine.Framework;

/// <summary>Who owns a file and whether this process may write it, on Linux; elsewhere nothing is known.</summary>
internal static partial class UnixFileAccess
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxUid = 0x8;
    private const int ReadOk = 4, WriteOk = 2, ExecuteOk = 1;
    // struct statx has one layout on every architecture; the owner's id is the u32 at byte 20.
    private const int StatxSize = 256, UidOffset = 20;

    public static bool Supported => OperatingSystem.IsLinux();

    public static uint EffectiveUserId => geteuid();

    /// <summary>The owner's user id, or null when it cannot be read.</summary>
    public static unsafe uint? Owner(string path)
    {
        if (!Supported) return null;
        byte* buffer = stackalloc byte[StatxSize];
        if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxUid, buffer) != 0) return null;
        return *(uint*)(buffer + UidOffset);
    }

    /// <summary>False only when the system says this process may not read and write <paramref name="path"/> (and enter it, for a folder).</summary>
    public static bool MayUse(string path, bool isFolder) => !Supported || access(path, ReadOk | WriteOk | (isFolder ? ExecuteOk : 0)) == 0;

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint geteuid();

    [LibraryImport("libc", EntryPoint = "access", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int access(string path, int mode);
}
