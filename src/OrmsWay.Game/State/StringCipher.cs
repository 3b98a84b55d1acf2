using System.Text;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace OrmsWay.Game.State;

/// <summary>Deciphers the short stored texts of the game (the save-file password).</summary>
public static class StringCipher
{
    private const int BlockBytes = 32;

    /// <summary>
    /// Rijndael with a 256-bit block (not the 128-bit block of AES) and a 256-bit key, CBC with PKCS7 padding.
    /// The key is the UTF-8 key text in 32 zero bytes (cut at 32), and the same bytes are the IV.
    /// Malformed Base64, a wrong key or broken padding throw.
    /// </summary>
    public static string DecryptString(string cipherText, string keyText)
    {
        byte[] input = Convert.FromBase64String(cipherText);
        var cipher = CreateCipher(keyText, forEncryption: false);
        byte[] plain = cipher.DoFinal(input);
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
    }

    internal static PaddedBufferedBlockCipher CreateCipher(string keyText, bool forEncryption)
    {
        byte[] key = new byte[BlockBytes];
        byte[] text = Encoding.UTF8.GetBytes(keyText);
        Array.Copy(text, key, Math.Min(text.Length, BlockBytes));
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(BlockBytes * 8)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), key));
        return cipher;
    }
}
