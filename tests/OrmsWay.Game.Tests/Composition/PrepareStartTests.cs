/*
 * Checks GameComposition.PrepareStart on a temporary folder from both sides. With an install id
 * and its save file on disk, the call must leave the key for that file's salt and password kept in
 * the process, which SaveFileCipher.IsKeyKept reports. With no id, a damaged id or a damaged
 * password setting, it must return without throwing and leave the folder's files as they were.
 */
using System.Security.Cryptography;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>The start-up work run while the window opens: a returning player's save key, and nothing at all for a new one.</summary>
public sealed class PrepareStartTests : IDisposable
{
    private const string Id = "0123456789abcdef0123456789abcdef";
    private readonly TempFolder _dir = new("ormsway-prepare-start-");

    public void Dispose() => _dir.Dispose();

    private string Password() => SaveFileSettings.From(GameSettings.LoadShipped(_dir.Path)).GetPassword();

    [Fact]
    public void A_returning_players_save_key_is_derived_ahead()
    {
        File.WriteAllText(Path.Combine(_dir.Path, InstallId.FileName), Id);
        var save = new SaveFile(new SaveFileOptions(_dir.Path, SaveEncryption.Aes, Password()));
        save.Save("coins", 5L);
        string main = $"{SaveFileManager.FilePrefix}_{Id}.{SaveFileManager.FileExtension}";
        save.Sync(main);
        // The same file under a salt this process never derived a key for.
        byte[] bytes = File.ReadAllBytes(Path.Combine(_dir.Path, main));
        // Bytes 9 to 24 are replaced and the others stay, so the file keeps its name and length
        // but needs another key.
        RandomNumberGenerator.Fill(bytes.AsSpan(9, 16));
        File.WriteAllBytes(Path.Combine(_dir.Path, main), bytes);
        // The save above ran in this same process, so this check proves that the last assertion
        // can pass only through PrepareStart.
        Assert.False(SaveFileCipher.IsKeyKept(bytes, Password()));

        GameComposition.PrepareStart(_dir.Path);

        Assert.True(SaveFileCipher.IsKeyKept(bytes, Password()));
    }

    [Theory]
    [InlineData("new player")]
    [InlineData("damaged id")]
    [InlineData("damaged password")]
    public void A_new_player_or_a_damaged_folder_gets_nothing_made_or_changed(string what)
    {
        if (what == "damaged id") File.WriteAllText(Path.Combine(_dir.Path, InstallId.FileName), "not an id");
        if (what == "damaged password")
        {
            File.WriteAllText(Path.Combine(_dir.Path, InstallId.FileName), Id);
            File.WriteAllText(Path.Combine(_dir.Path, GameSettings.FileName), """{ "saveEncryptedPassword": "bm90IGEgY2lwaGVy" }""");
        }
        // Maps each file's path to its text, so a file added, removed or rewritten breaks the
        // equality below.
        var before = Directory.GetFiles(_dir.Path).ToDictionary(f => f, File.ReadAllText);

        GameComposition.PrepareStart(_dir.Path);

        Assert.Equal(before, Directory.GetFiles(_dir.Path).ToDictionary(f => f, File.ReadAllText));
    }
}
