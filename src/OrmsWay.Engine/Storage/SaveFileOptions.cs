namespace OrmsWay.Engine.Storage;

/// <summary>Where relative save-file names live and how the files are encrypted.</summary>
public sealed class SaveFileOptions
{
    public SaveFileOptions(string folder, SaveEncryption encryption, string? password)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (encryption == SaveEncryption.Aes && string.IsNullOrEmpty(password))
            throw new ArgumentException("an encrypted save file needs a password", nameof(password));
        Folder = folder;
        Encryption = encryption;
        Password = password;
    }

    /// <summary>The folder that relative file names are resolved against.</summary>
    public string Folder { get; }

    public SaveEncryption Encryption { get; }

    public string? Password { get; }

    /// <summary>The full path of a file name; a rooted name is kept as it is.</summary>
    public string ResolvePath(string fileName) => Path.GetFullPath(Path.Combine(Folder, fileName));
}
