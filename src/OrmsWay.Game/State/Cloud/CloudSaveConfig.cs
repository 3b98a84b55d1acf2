using OrmsWay.Game.Config;

namespace OrmsWay.Game.State.Cloud;

/// <summary>
/// What the cloud save needs from the build's settings: the maker's API, the game's service identifier, the two
/// stored values the request key is built from, the cipher's initialisation vector and the request time-out.
/// A plain class, not a record, so that no printout ever shows the key values.
/// </summary>
public sealed class CloudSaveConfig
{
    public static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The maker's API; empty for none, which makes every request answer the network error at once.</summary>
    public required string ApiBaseAddress { get; init; }

    /// <summary>The game's identifier at the cloud-save service, a GUID in its 36-character form.</summary>
    public required string GameServiceId { get; init; }

    /// <summary>The enciphered pass text, 24 characters of Base64.</summary>
    public required string KeyCipherText { get; init; }

    /// <summary>The 8-letter key word that deciphers <see cref="KeyCipherText"/>.</summary>
    public required string KeyWord { get; init; }

    /// <summary>The cipher's fixed initialisation vector, 16 bytes.</summary>
    public required byte[] CipherIv { get; init; }

    public TimeSpan RequestTimeout { get; init; } = DefaultRequestTimeout;

    public static CloudSaveConfig From(GameSettings settings) => new()
    {
        ApiBaseAddress = settings.ApiBaseAddress,
        GameServiceId = settings.GameServiceId,
        KeyCipherText = settings.CloudKeyCipherText,
        KeyWord = settings.CloudKeyWord,
        CipherIv = Convert.FromBase64String(settings.CloudCipherIv),
        RequestTimeout = TimeSpan.FromMilliseconds(settings.ApiTimeoutMilliseconds),
    };
}
