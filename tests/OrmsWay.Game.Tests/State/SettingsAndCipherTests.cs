/*
 * Checks how the game's settings are loaded and how the save password stored in them is
 * deciphered. The first tests read the shipped settings file, alone and with a second file laid
 * over it; the others encrypt text with the cipher and expect StringCipher to give it back, or to
 * throw on bad input. The two halves meet in the shipped file, whose key text must open its own
 * encrypted password.
 */
using System.Text;
using OrmsWay.Game.Config;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.State;

public sealed class SettingsAndCipherTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_shipped_settings_give_a_key_text_and_a_password_that_deciphers()
    {
        GameSettings settings = GameSettings.LoadShipped(null);

        Assert.Matches("^[A-Z]{3}[a-z]{5}$", settings.SaveKeyText);
        // 44 base64 characters hold 32 bytes with one padding sign (11 groups of 4), which is a
        // single block of this cipher.
        Assert.Equal(44, settings.SaveEncryptedPassword.Length);
        string password = SaveFileSettings.From(settings).GetPassword();
        Assert.True(password.Length >= 16);
        Assert.Equal(123, settings.TimeServerPort);
        Assert.Equal("", settings.ContentServerBaseAddress);
        Assert.Equal("", settings.ApiBaseAddress);
    }

    [Fact]
    public void An_override_in_the_persistent_folder_replaces_only_its_values()
    {
        string program = Path.Combine(_folder.Path, "program");
        string data = Path.Combine(_folder.Path, "data");
        Directory.CreateDirectory(program);
        Directory.CreateDirectory(data);
        // The program folder gets a full copy of the shipped file, while the data folder names
        // just two values, so the others can only come from the copy.
        File.Copy(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName), Path.Combine(program, GameSettings.FileName));
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), "{\"timeServerHost\":\"127.0.0.1\",\"timeServerPort\":4123}");

        GameSettings shipped = GameSettings.Load(program, null);
        GameSettings merged = GameSettings.Load(program, data);

        Assert.Equal("127.0.0.1", merged.TimeServerHost);
        Assert.Equal(4123, merged.TimeServerPort);
        Assert.Equal(shipped.SaveKeyText, merged.SaveKeyText);
        Assert.Equal(shipped.SaveEncryptedPassword, merged.SaveEncryptedPassword);

        // The highest port is 65535, so 70000 parses as a number but must be refused, with the
        // same exception as broken JSON.
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), "{\"timeServerPort\":70000}");
        Assert.Throws<InvalidDataException>(() => GameSettings.Load(program, data));
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), "{ broken");
        Assert.Throws<InvalidDataException>(() => GameSettings.Load(program, data));
        // The temp folder itself holds only the two subfolders, so no base settings file is found
        // there.
        Assert.Throws<FileNotFoundException>(() => GameSettings.Load(_folder.Path, null));
    }

    /// <summary>
    /// The key texts are shorter and longer than 32 bytes; the plain texts include one of exactly
    /// 32 bytes, a full block, and one with characters of several UTF-8 bytes.
    /// </summary>
    [Theory]
    [InlineData("ABCdefgh", "a password")]
    [InlineData("Key", "exactly thirty-two bytes long!!!")]
    [InlineData("a key text longer than thirty-two bytes is cut", "é ✓")]
    public void Decrypt_string_undoes_rijndael_256_with_the_key_text_as_key_and_iv(string keyText, string plain)
    {
        var cipher = StringCipher.CreateCipher(keyText, forEncryption: true);
        string encrypted = Convert.ToBase64String(cipher.DoFinal(Encoding.UTF8.GetBytes(plain)));

        Assert.Equal(plain, StringCipher.DecryptString(encrypted, keyText));
        // Blocks are 32 bytes here, unlike the 16 of AES, so the two are not interchangeable.
        Assert.Equal(0, Convert.FromBase64String(encrypted).Length % 32);
    }

    [Fact]
    public void Decrypt_string_fails_on_a_wrong_key_or_malformed_text()
    {
        GameSettings settings = GameSettings.LoadShipped(null);
        Assert.ThrowsAny<Exception>(() => StringCipher.DecryptString(settings.SaveEncryptedPassword, "WRGkeyxx"));
        // The '!' is no base64 character, so this fails while decoding, before any key is used.
        Assert.Throws<FormatException>(() => StringCipher.DecryptString("not base64!", settings.SaveKeyText));
    }
}
