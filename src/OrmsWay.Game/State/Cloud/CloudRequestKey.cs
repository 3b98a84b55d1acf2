namespace OrmsWay.Game.State.Cloud;

/// <summary>
/// The request key every cloud request carries: the service identifier enciphered with a pass text that is
/// itself kept enciphered in the settings. It is built for each request and never stored, shown or logged.
/// </summary>
public static class CloudRequestKey
{
    public static string Build(StringCipher cipher, CloudSaveConfig config)
    {
        string passText = cipher.Decrypt(config.KeyCipherText, config.KeyWord);
        return cipher.Encrypt(config.GameServiceId, passText);
    }
}
