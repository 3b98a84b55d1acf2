namespace OrmsWay.Engine.Storage;

/// <summary>A save file that cannot be read, or a key that is missing or holds another type.</summary>
public sealed class SaveFileException : Exception
{
    public SaveFileException(string message) : base(message) { }

    public SaveFileException(string message, Exception inner) : base(message, inner) { }

    private SaveFileException(string message, bool isMissingKey) : base(message) => IsMissingKey = isMissingKey;

    /// <summary>True when the read failed only because the key is not in the file (as for state added by a later build).</summary>
    public bool IsMissingKey { get; }

    public static SaveFileException MissingKey(string key) => new($"the save file has no key \"{key}\"", true);
}
