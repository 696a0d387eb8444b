namespace Spades.Engine.Framework;

/// <summary>The data folder, or something in it, cannot be used; the message says what and what to do.</summary>
public sealed class DataFolderUnusableException(string message, Exception? inner = null) : IOException(message, inner);
