using System.Text;
using Org.BouncyCastle.Crypto.Parameters;
using Org.BouncyCastle.Crypto.Signers;
using Org.BouncyCastle.Security;
using OrmsWay.Engine.Storage;

namespace OrmsWay.Game.Shop.Store;

/// <summary>
/// The simulated store's Ed25519 signing key: made once per install and kept in the data folder, never logged.
/// Only its public half leaves this class.
/// </summary>
public sealed class SimulatedStoreKey
{
    public const string FileName = "simulated-store.key";

    private readonly Ed25519PrivateKeyParameters _private;

    private SimulatedStoreKey(Ed25519PrivateKeyParameters key)
    {
        _private = key;
        PublicKey = Convert.ToBase64String(key.GeneratePublicKey().GetEncoded());
    }

    /// <summary>The public key, Base64 of its 32 bytes.</summary>
    public string PublicKey { get; }

    /// <summary>A fresh key that is not stored (tests, benches).</summary>
    public static SimulatedStoreKey Create() => new(new Ed25519PrivateKeyParameters(new SecureRandom()));

    /// <summary>
    /// The install's key from the data folder; a missing key file gets a new key, and a damaged or refused one (not a
    /// regular file of the folder, over 1 MB) is kept aside under a free name before a new key takes its place.
    /// </summary>
    public static SimulatedStoreKey LoadOrCreate(string folder, Action<string> log)
    {
        string path = Path.Combine(folder, FileName);
        bool present = false;
        try
        {
            if (DataFile.ReadAllBytes(path, folder, DataFile.SmallBytes) is { } bytes)
            {
                present = true;
                byte[] raw = Convert.FromBase64String(Encoding.Latin1.GetString(bytes).Trim());
                if (raw.Length == Ed25519PrivateKeyParameters.KeySize) return new SimulatedStoreKey(new Ed25519PrivateKeyParameters(raw));
                log("the simulated store's key file is damaged; it is kept aside and a new key is made");
            }
        }
        catch (DataFileException e)
        {
            present = true;
            log($"the simulated store's key file is refused: {e.Message}; it is kept aside and a new key is made");
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            present = File.Exists(path);
            log("the simulated store's key file cannot be read; a new key is made");
        }
        if (present) KeepAside(path, log);
        SimulatedStoreKey key = Create();
        AtomicFile.WriteAllBytes(path, Encoding.ASCII.GetBytes(Convert.ToBase64String(key._private.GetEncoded())));
        return key;
    }

    private static void KeepAside(string path, Action<string> log)
    {
        try
        {
            DataFile.SetAside(path, ".damaged");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("the damaged key file cannot be kept aside: " + e.GetType().Name);
        }
    }

    /// <summary>The Base64 signature of the UTF-8 text.</summary>
    public string Sign(string text)
    {
        var signer = new Ed25519Signer();
        signer.Init(true, _private);
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        signer.BlockUpdate(bytes, 0, bytes.Length);
        return Convert.ToBase64String(signer.GenerateSignature());
    }

    // The last public key decoded: a start that checks many receipts decodes the store's key once.
    // (A reference, so that a reader on another thread never sees a text paired with another key.)
    private static DecodedKey? _lastPublicKey;

    private sealed record DecodedKey(string Text, Ed25519PublicKeyParameters Key);

    private static Ed25519PublicKeyParameters? PublicKeyOf(string publicKey)
    {
        if (_lastPublicKey is { } last && string.Equals(last.Text, publicKey, StringComparison.Ordinal)) return last.Key;
        byte[] keyBytes = Convert.FromBase64String(publicKey);
        if (keyBytes.Length != Ed25519PublicKeyParameters.KeySize) return null;
        var key = new Ed25519PublicKeyParameters(keyBytes);
        _lastPublicKey = new DecodedKey(publicKey, key);
        return key;
    }

    /// <summary>Whether <paramref name="signature"/> (Base64) signs the UTF-8 text under <paramref name="publicKey"/> (Base64); false for any malformed input.</summary>
    public static bool Verify(string publicKey, string text, string signature)
    {
        try
        {
            byte[] sigBytes = Convert.FromBase64String(signature);
            if (sigBytes.Length != Ed25519PrivateKeyParameters.SignatureSize || PublicKeyOf(publicKey) is not { } key) return false;
            var verifier = new Ed25519Signer();
            verifier.Init(false, key);
            byte[] bytes = Encoding.UTF8.GetBytes(text);
            verifier.BlockUpdate(bytes, 0, bytes.Length);
            return verifier.VerifySignature(sigBytes);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
