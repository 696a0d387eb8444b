namespace Spades.Engine.Framework.FileSystem;

[Flags]
public enum FileSystemAccess
{
    Read = 1,
    Write = 2,
    ReadWrite = Read | Write,
}
