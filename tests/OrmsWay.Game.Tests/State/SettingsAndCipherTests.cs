using System.Text;
using OrmsWay.Game.Config;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.State;

public sealed class SettingsAndCipherTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheShippedSettingsGiveAKeyTextAndAPasswordThatDeciphers()
    {
        GameSettings settings = GameSettings.LoadShipped(null);

        Assert.Matches("^[A-Z]{3}[a-z]{5}$", settings.SaveKeyText);
        Assert.Equal(44, settings.SaveEncryptedPassword.Length);
        string password = SaveFileSettings.From(settings).GetPassword();
        Assert.True(password.Length >= 16);
        Assert.Equal(123, settings.TimeServerPort);
        Assert.Equal("", settings.ContentServerBaseAddress);
        Assert.Equal("", settings.ApiBaseAddress);
    }

    [Fact]
    public void AnOverrideInThePersistentFolderReplacesOnlyItsValues()
    {
        string program = Path.Combine(_folder.Path, "program");
        string data = Path.Combine(_folder.Path, "data");
        Directory.CreateDirectory(program);
        Directory.CreateDirectory(data);
        File.Copy(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName), Path.Combine(program, GameSettings.FileName));
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), "{\"timeServerHost\":\"127.0.0.1\",\"timeServerPort\":4123}");

        GameSettings shipped = GameSettings.Load(program, null);
        GameSettings merged = GameSettings.Load(program, data);

        Assert.Equal("127.0.0.1", merged.TimeServerHost);
        Assert.Equal(4123, merged.TimeServerPort);
        Assert.Equal(shipped.SaveKeyText, merged.SaveKeyText);
        Assert.Equal(shipped.SaveEncryptedPassword, merged.SaveEncryptedPassword);

        File.WriteAllText(Path.Combine(data, GameSettings.FileName), "{\"timeServerPort\":70000}");
        Assert.Throws<InvalidDataException>(() => GameSettings.Load(program, data));
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), "{ broken");
        Assert.Throws<InvalidDataException>(() => GameSettings.Load(program, data));
        Assert.Throws<FileNotFoundException>(() => GameSettings.Load(_folder.Path, null));
    }

    [Theory]
    [InlineData("ABCdefgh", "a password")]
    [InlineData("Key", "exactly thirty-two bytes long!!!")]
    [InlineData("a key text longer than thirty-two bytes is cut", "é ✓")]
    public void DecryptStringUndoesRijndael256WithTheKeyTextAsKeyAndIv(string keyText, string plain)
    {
        var cipher = StringCipher.CreateCipher(keyText, forEncryption: true);
        string encrypted = Convert.ToBase64String(cipher.DoFinal(Encoding.UTF8.GetBytes(plain)));

        Assert.Equal(plain, StringCipher.DecryptString(encrypted, keyText));
        Assert.Equal(0, Convert.FromBase64String(encrypted).Length % 32);
    }

    [Fact]
    public void DecryptStringFailsOnAWrongKeyOrMalformedText()
    {
        GameSettings settings = GameSettings.LoadShipped(null);
        Assert.ThrowsAny<Exception>(() => StringCipher.DecryptString(settings.SaveEncryptedPassword, "WRGkeyxx"));
        Assert.Throws<FormatException>(() => StringCipher.DecryptString("not base64!", settings.SaveKeyText));
    }
}
