using System.Buffers.Binary;
using System.Security.Cryptography;

namespace OrmsWay.Engine.Storage;

/// <summary>
/// The encrypted form of a save file: a header (magic, version, key-derivation rounds, salt, nonce),
/// the GCM tag and the cipher text. The header is authenticated too, so any changed byte is caught.
/// The key derivation is slow on purpose, so a derived key is kept for the process: the main file and the
/// backups written from it share a salt, and opening any of them again costs no second derivation.
/// </summary>
internal sealed class SaveFileCipher
{
    private static ReadOnlySpan<byte> Magic => "OWSE"u8;
    private const byte Version = 1;
    private const int SaltSize = 16, NonceSize = 12, TagSize = 16, KeySize = 32;
    private const int HeaderSize = 4 + 1 + 4 + SaltSize + NonceSize;
    internal const int DefaultRounds = 100_000;

    private readonly byte[] _salt;
    private readonly byte[] _key;
    private readonly int _rounds;

    private SaveFileCipher(byte[] salt, byte[] key, int rounds)
    {
        _salt = salt;
        _key = key;
        _rounds = rounds;
    }

    /// <summary>A cipher with a fresh salt, for a file that did not exist yet.</summary>
    public static SaveFileCipher Create(string password, int rounds = DefaultRounds) =>
        Derive(password, RandomNumberGenerator.GetBytes(SaltSize), rounds);

    /// <summary>Decrypts a whole file; the cipher it was written with comes back so that later writes reuse the derived key.</summary>
    public static byte[] Decrypt(ReadOnlySpan<byte> file, string password, out SaveFileCipher cipher)
    {
        byte[] plain = new byte[Math.Max(file.Length - HeaderSize - TagSize, 0)];
        Decrypt(file, plain, password, out cipher);
        return plain;
    }

    /// <summary>
    /// Decrypts a whole file over its own cipher text, which saves a second buffer of the file's size: the plain
    /// content is the returned part of <paramref name="file"/>.
    /// </summary>
    public static Memory<byte> DecryptInPlace(byte[] file, string password, out SaveFileCipher cipher)
    {
        Memory<byte> body = file.AsMemory(Math.Min(HeaderSize + TagSize, file.Length));
        Decrypt(file, body.Span, password, out cipher);
        return body;
    }

    // The plain text may be the cipher text itself, never another part of the file.
    private static void Decrypt(ReadOnlySpan<byte> file, Span<byte> plain, string password, out SaveFileCipher cipher)
    {
        if (file.Length < HeaderSize + TagSize)
            throw new SaveFileException("not an encrypted save file of this game");
        var (salt, rounds) = ReadHeader(file);
        ReadOnlySpan<byte> nonce = file.Slice(9 + SaltSize, NonceSize);
        ReadOnlySpan<byte> tag = file.Slice(HeaderSize, TagSize);
        ReadOnlySpan<byte> body = file[(HeaderSize + TagSize)..];

        cipher = Derive(password, salt, rounds);
        try
        {
            using var gcm = new AesGcm(cipher._key, TagSize);
            gcm.Decrypt(nonce, body, tag, plain, file[..HeaderSize]);
        }
        catch (AuthenticationTagMismatchException e)
        {
            throw new SaveFileException("the save file is damaged or was written with another password", e);
        }
    }

    public byte[] Encrypt(ReadOnlySpan<byte> plain)
    {
        byte[] file = new byte[HeaderSize + TagSize + plain.Length];
        Magic.CopyTo(file);
        file[4] = Version;
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(5, 4), _rounds);
        _salt.CopyTo(file.AsSpan(9));
        Span<byte> nonce = file.AsSpan(9 + SaltSize, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var gcm = new AesGcm(_key, TagSize);
        gcm.Encrypt(nonce, plain, file.AsSpan(HeaderSize + TagSize), file.AsSpan(HeaderSize, TagSize), file.AsSpan(0, HeaderSize));
        return file;
    }

    /// <summary>The number of bytes at the start of a file that <see cref="PrepareKey"/> reads.</summary>
    public const int HeaderLength = HeaderSize;

    /// <summary>
    /// Derives and keeps the key of the file that starts with <paramref name="fileStart"/>, so that its decryption
    /// later costs no derivation; a decryption asked for meanwhile waits for this one instead of deriving again.
    /// False, with nothing derived, when the bytes are not the start of an encrypted save file.
    /// </summary>
    public static bool PrepareKey(ReadOnlySpan<byte> fileStart, string password)
    {
        if (fileStart.Length < HeaderSize) return false;
        try
        {
            var (salt, rounds) = ReadHeader(fileStart);
            Derive(password, salt, rounds);
            return true;
        }
        catch (SaveFileException)
        {
            return false;
        }
    }

    /// <summary>Whether the key of the file that starts with <paramref name="fileStart"/> is derived already.</summary>
    internal static bool IsKeyKept(ReadOnlySpan<byte> fileStart, string password)
    {
        var (salt, rounds) = ReadHeader(fileStart);
        return SDerivedKeys.TryGetValue(KeyId(password, salt, rounds), out var key) && key.IsValueCreated;
    }

    private static (byte[] Salt, int Rounds) ReadHeader(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize || !file[..4].SequenceEqual(Magic) || file[4] != Version)
            throw new SaveFileException("not an encrypted save file of this game");
        int rounds = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(5, 4));
        if (rounds < 1 || rounds > 10_000_000)
            throw new SaveFileException("the save file's header is damaged");
        return (file.Slice(9, SaltSize).ToArray(), rounds);
    }

    // One derivation per key, shared by every thread that asks for it while it runs.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<byte[]>> SDerivedKeys = new(StringComparer.Ordinal);

    // Keyed by a digest of the password, never the password itself.
    private static string KeyId(string password, byte[] salt, int rounds) =>
        Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(password))) + ":" + Convert.ToHexString(salt) + ":" + rounds;

    private static SaveFileCipher Derive(string password, byte[] salt, int rounds)
    {
        var derived = SDerivedKeys.GetOrAdd(KeyId(password, salt, rounds),
            _ => new Lazy<byte[]>(() => Rfc2898DeriveBytes.Pbkdf2(password, salt, rounds, HashAlgorithmName.SHA256, KeySize),
                LazyThreadSafetyMode.ExecutionAndPublication));
        return new(salt, derived.Value, rounds);
    }
}
