namespace OrmsWay.Engine.Storage;

/// <summary>How a save file is stored on disk.</summary>
public enum SaveEncryption
{
    /// <summary>The plain text form.</summary>
    None = 0,

    /// <summary>AES-GCM under a key derived from the password: a damaged or foreign file is detected.</summary>
    Aes = 1,
}
