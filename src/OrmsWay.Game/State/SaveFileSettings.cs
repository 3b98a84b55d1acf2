using OrmsWay.Game.Config;

namespace OrmsWay.Game.State;

/// <summary>The stored key text and enciphered password of the save file; the password exists only at run time.</summary>
public sealed class SaveFileSettings
{
    public SaveFileSettings(string keyText, string encryptedPassword)
    {
        KeyText = keyText;
        EncryptedPassword = encryptedPassword;
    }

    public string KeyText { get; }

    public string EncryptedPassword { get; }

    public static SaveFileSettings From(GameSettings settings) => new(settings.SaveKeyText, settings.SaveEncryptedPassword);

    public string GetPassword() => StringCipher.DecryptString(EncryptedPassword, KeyText);
}
