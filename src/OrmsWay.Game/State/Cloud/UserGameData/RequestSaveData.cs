using System.Text.Json;

namespace OrmsWay.Game.State.Cloud.UserGameData;

/// <summary>The cloud-save upload request: the download's members with the game data between the password and the key.</summary>
public sealed class RequestSaveData : RequestLoadData
{
    public string GameData = "";

    public RequestSaveData(string gameServiceId, string appUuid, string gameData, string key, string email, string password)
        : base(gameServiceId, appUuid, key, email, password) => GameData = gameData;

    protected override void WriteGameData(Utf8JsonWriter writer) => writer.WriteString(nameof(GameData), GameData);
}
