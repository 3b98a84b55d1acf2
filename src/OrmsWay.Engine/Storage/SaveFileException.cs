namespace OrmsWay.Engine.Storage;

/// <summary>A save file that cannot be read, or a key that is missing or holds another type.</summary>
public sealed class SaveFileException : Exception
{
    public SaveFileException(string message) : base(message) { }

    public SaveFileException(string message, Exception inner) : base(message, inner) { }
}
