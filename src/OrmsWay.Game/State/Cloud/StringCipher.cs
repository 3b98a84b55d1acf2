using System.Security.Cryptography;
using System.Text;

namespace OrmsWay.Game.State.Cloud;

/// <summary>
/// The cloud save's text cipher: AES-256 in CBC mode with PKCS7 padding, the key the SHA-256 of a pass text and
/// one fixed initialisation vector shared with the server. Malformed Base64, a wrong key or broken padding
/// are passed on as exceptions.
/// </summary>
public sealed class StringCipher : IDisposable
{
    public const int KeyBytes = 32;
    public const int IvBytes = 16;

    private readonly SHA256 _hasher = SHA256.Create();
    private readonly byte[] _iv;

    public StringCipher(byte[] initialisationVector)
    {
        if (initialisationVector.Length != IvBytes)
            throw new ArgumentException($"the initialisation vector must be {IvBytes} bytes", nameof(initialisationVector));
        _iv = (byte[])initialisationVector.Clone();
    }

    /// <summary>SHA-256 of the UTF-8 bytes.</summary>
    public byte[] HashPass(string passText) => _hasher.ComputeHash(Encoding.UTF8.GetBytes(passText));

    public string Encrypt(string plainText, string passText) => EncryptWithKey(plainText, HashPass(passText));

    public string Decrypt(string cipherText, string passText) => DecryptWithKey(cipherText, HashPass(passText));

    public string EncryptWithKey(string plainText, byte[] key)
    {
        using Aes aes = Create(key);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), _iv, PaddingMode.PKCS7));
    }

    public string DecryptWithKey(string cipherText, byte[] key)
    {
        using Aes aes = Create(key);
        byte[] plain = aes.DecryptCbc(Convert.FromBase64String(cipherText), _iv, PaddingMode.PKCS7);
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
    }

    public void Dispose() => _hasher.Dispose();

    private static Aes Create(byte[] key)
    {
        if (key.Length != KeyBytes) throw new ArgumentException($"the key must be {KeyBytes} bytes", nameof(key));
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}
