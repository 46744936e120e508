namespace Scuffle.Platform.Services;

/// <summary>The data folder cannot be used; the message is one line meant for the player.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
