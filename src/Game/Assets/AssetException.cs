namespace Scuffle.Game.Assets;

/// <summary>A data file under assets/ that is missing, unreadable or breaks a rule; the message names the file and the field.</summary>
public sealed class AssetException : Exception
{
    public AssetException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
    }

    public string File { get; }

    public string Field { get; }
}
