using System.Diagnostics.CodeAnalysis;

namespace OrmsWay.Engine.Storage;

/// <summary>
/// An in-memory key-value file of typed values. Every operation acts on memory; only
/// <see cref="Sync(string)"/> writes the disk, atomically. Values are bool, int, long, float, double,
/// string, date-time, enums, and lists and string- or enum-keyed maps of these.
/// </summary>
public sealed class SaveFile
{
    private Dictionary<string, SaveEntry> _entries;
    private SaveFileCipher? _cipher;
    private string? _cipherPassword;
    // Bumped by every change, so a flush's second copy (the backup) reuses the bytes the first one made.
    private long _version;
    private Written? _written;
    // The length of the last plain content made, so the next one is written into a buffer of about its size.
    private int _contentLength;

    /// <summary>An empty save file whose relative names and encryption follow <paramref name="options"/>.</summary>
    public SaveFile(SaveFileOptions options) : this(options, new Dictionary<string, SaveEntry>(StringComparer.Ordinal)) { }

    private SaveFile(SaveFileOptions options, Dictionary<string, SaveEntry> entries)
    {
        Options = options;
        _entries = entries;
    }

    public SaveFileOptions Options { get; }

    public int Count => _entries.Count;

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    /// <summary>How many look-ups (loads and key tests) have found their key so far; tells a state read in part from one never stored.</summary>
    public long ReadCount { get; private set; }

    /// <summary>
    /// Loads a file. A name without a file gives an empty save file; a file that exists but cannot be
    /// decrypted or parsed throws <see cref="SaveFileException"/>, and one that is not a regular file of the folder
    /// or is larger than <see cref="DataFile.SaveBytes"/> throws <see cref="DataFileException"/> before it is read.
    /// </summary>
    public static SaveFile Open(string fileName, SaveFileOptions options)
    {
        string path = options.ResolvePath(fileName);
        if (DataFile.ReadAllBytes(path, options.Folder, DataFile.SaveBytes) is not { } bytes) return new SaveFile(options);

        // The bytes read are this open's alone: decrypted over themselves, and the entries keep slices of them.
        Memory<byte> content = bytes;
        SaveFileCipher? cipher = null;
        if (options.Encryption == SaveEncryption.Aes) content = SaveFileCipher.DecryptInPlace(bytes, options.Password!, out cipher);
        return new SaveFile(options, SaveContentCodec.ParseOwned(content))
        {
            _cipher = cipher,
            _cipherPassword = cipher is null ? null : options.Password,
        };
    }

    /// <summary>
    /// Derives the key of the encrypted file at <paramref name="path"/> ahead of its <see cref="Open"/>, on the calling
    /// thread (a start-up runs it beside other work): the open that follows costs no key derivation. A missing file,
    /// one that cannot be read or one that is not an encrypted save file is left to the open to report; false then.
    /// </summary>
    public static bool PrepareKey(string path, string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        byte[] start = new byte[SaveFileCipher.HeaderLength];
        try
        {
            string full = Path.GetFullPath(path);
            using FileStream? stream = DataFile.OpenRead(full, Path.GetDirectoryName(full)!, DataFile.SaveBytes);
            if (stream is null) return false;
            stream.ReadExactly(start);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return SaveFileCipher.PrepareKey(start, password);
    }

    /// <summary>
    /// Lets a list or map of type <typeparamref name="T"/> be saved inside another list or map. Lists and string-keyed
    /// maps of bool, int, long, float, double, string and DateTime need not be allowed; a list of an enum, say, does.
    /// </summary>
    public static void AllowNested<T>() where T : new() => SaveValueCodec.AllowNested<T>();

    public void Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        byte[]? text = SaveValueCodec.Encode(value, typeof(T));
        _entries[key] = new SaveEntry(SaveValueCodec.Describe(typeof(T)), text is null ? (ReadOnlyMemory<byte>?)null : text, Canonical: true);
        _version++;
    }

    /// <summary>The value under <paramref name="key"/>; throws <see cref="SaveFileException"/> when the key is missing or holds another type.</summary>
    public T Load<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(string key)
    {
        if (!_entries.TryGetValue(key, out SaveEntry entry))
            throw SaveFileException.MissingKey(key);
        ReadCount++;
        string wanted = SaveValueCodec.Describe(typeof(T));
        if (!SaveValueCodec.SameType(entry.Type, wanted))
            throw new SaveFileException($"the key \"{key}\" holds {entry.Type}, not {wanted}");
        try
        {
            return (T)SaveValueCodec.Decode(entry.Value, typeof(T))!;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            throw new SaveFileException($"the value under \"{key}\" is damaged", e);
        }
    }

    /// <summary>Loads a value; false when the key is missing, holds another type or is damaged.</summary>
    public bool TryLoad<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(string key, out T value)
    {
        if (_entries.TryGetValue(key, out SaveEntry entry)
            && SaveValueCodec.SameType(entry.Type, SaveValueCodec.Describe(typeof(T))))
        {
            ReadCount++;
            try
            {
                value = (T)SaveValueCodec.Decode(entry.Value, typeof(T))!;
                return true;
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException or ArgumentException) { }
        }
        value = default!;
        return false;
    }

    public bool KeyExists(string key)
    {
        if (!_entries.ContainsKey(key)) return false;
        ReadCount++;
        return true;
    }

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) _version++;
    }

    public void Clear()
    {
        _entries.Clear();
        _version++;
    }

    /// <summary>Writes the whole content to <paramref name="fileName"/> with this file's own options.</summary>
    public void Sync(string fileName) => Sync(fileName, Options);

    /// <summary>Writes the whole content to <paramref name="fileName"/>, replacing it atomically.</summary>
    public void Sync(string fileName, SaveFileOptions options) => Sync(fileName, options, null);

    internal void Sync(string fileName, SaveFileOptions options, Action<string>? beforeRename)
    {
        string path = Path.GetFullPath(options.ResolvePath(fileName));
        // A copy to another file of what the previous write forced to the disk (the backup after the main file)
        // reuses its bytes and is not forced again: losing that copy in a crash loses nothing.
        if (_written is { } w && w.Version == _version && w.Encryption == options.Encryption
            && string.Equals(w.Password, options.Password, StringComparison.Ordinal) && !string.Equals(w.Path, path, StringComparison.Ordinal))
        {
            AtomicFile.WriteAllBytes(path, w.Bytes, beforeRename, durable: false);
            return;
        }
        long version = _version;
        byte[] bytes = _written is { } same && same.Version == version && same.Encryption == options.Encryption
            && string.Equals(same.Password, options.Password, StringComparison.Ordinal) ? same.Bytes : FileBytes(options);
        AtomicFile.WriteAllBytes(path, bytes, beforeRename, durable: true);
        _written = new Written(version, options.Encryption, options.Password, path, bytes);
    }

    /// <summary>The content in the file form of these options, encrypted when they say so.</summary>
    private byte[] FileBytes(SaveFileOptions options)
    {
        byte[] bytes = Serialize(adoptWritten: true);
        if (options.Encryption == SaveEncryption.Aes)
        {
            if (_cipher is null || !string.Equals(_cipherPassword, options.Password, StringComparison.Ordinal))
            {
                _cipher = SaveFileCipher.Create(options.Password!);
                _cipherPassword = options.Password;
            }
            bytes = _cipher.Encrypt(bytes);
        }
        return bytes;
    }

    /// <summary>
    /// Merges plain content (the form <see cref="LoadRawBytesNotEncryption"/> gives) into memory, every key with
    /// its type; present keys are replaced. Content that cannot be parsed throws and changes nothing.
    /// </summary>
    public void SaveRawNotEncryption(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Dictionary<string, SaveEntry> parsed = Parse(bytes);
        if (_entries.Count == 0)
        {
            _entries = parsed;
        }
        else
        {
            _entries.EnsureCapacity(_entries.Count + parsed.Count);
            foreach (var (key, entry) in parsed) _entries[key] = entry;
        }
        _version++;
    }

    /// <summary>The whole content as UTF-8 text, never encrypted; an empty file gives zero bytes.</summary>
    public byte[] LoadRawBytesNotEncryption() => _entries.Count == 0 ? [] : Serialize(adoptWritten: false);

    /// <summary>Any plain bytes in the encrypted form, so tests can hand the loader crafted content behind a valid encryption.</summary>
    /// <remarks>Fewer key-derivation rounds than a real file keep a test over many files fast; the header carries them.</remarks>
    internal static byte[] EncryptForTests(ReadOnlySpan<byte> plain, string password, int rounds = SaveFileCipher.DefaultRounds) =>
        SaveFileCipher.Create(password, rounds).Encrypt(plain);

    private byte[] Serialize(bool adoptWritten)
    {
        byte[] text = SaveContentCodec.Write(_entries, _contentLength + _contentLength / 8, adoptWritten);
        _contentLength = text.Length;
        return text;
    }

    private static Dictionary<string, SaveEntry> Parse(byte[] bytes) => SaveContentCodec.Parse(bytes);

    /// <summary>The last content forced to the disk: its version, its file form and where it went.</summary>
    private sealed record Written(long Version, SaveEncryption Encryption, string? Password, string Path, byte[] Bytes);
}
