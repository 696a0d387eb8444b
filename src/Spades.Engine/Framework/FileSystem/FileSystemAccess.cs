/*
 * Bit flags for how a container is opened; ReadWrite is 1 | 2 = 3.
 */
namespace Spades.Engine.Framework;

[Flags]
public enum FileSystemAccess
{
    Read = 1,
    Write = 2,
    ReadWrite = Read | Write,
}
