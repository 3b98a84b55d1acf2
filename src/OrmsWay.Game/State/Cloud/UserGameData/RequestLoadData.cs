using System.Text.Json;
using OrmsWay.Game.Core.Net;

namespace OrmsWay.Game.State.Cloud.UserGameData;

/// <summary>The cloud-save download request; the members go on the wire in this order.</summary>
public class RequestLoadData
{
    public string GameServiceId = "";
    public string AppUUID = "";
    public string Email = "";
    public string Password = "";
    public string Key = "";
    public int KeyID = 1;
    public DeviceInfo DeviceInfo = DeviceInfo.Create();

    /// <param name="gameServiceId">The game's identifier at the cloud-save service.</param>
    /// <param name="appUuid">The device's unique identifier.</param>
    public RequestLoadData(string gameServiceId, string appUuid, string key, string email, string password)
    {
        GameServiceId = gameServiceId;
        AppUUID = appUuid;
        Key = key;
        Email = email;
        Password = password;
    }

    /// <summary>The request as the UTF-8 JSON body.</summary>
    public byte[] ToJsonBytes()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString(nameof(GameServiceId), GameServiceId);
            writer.WriteString(nameof(AppUUID), AppUUID);
            writer.WriteString(nameof(Email), Email);
            writer.WriteString(nameof(Password), Password);
            WriteGameData(writer);
            writer.WriteString(nameof(Key), Key);
            writer.WriteNumber(nameof(KeyID), KeyID);
            writer.WriteStartObject(nameof(DeviceInfo));
            writer.WriteString(nameof(DeviceInfo.DeviceModel), DeviceInfo.DeviceModel);
            writer.WriteString(nameof(DeviceInfo.DeviceType), DeviceInfo.DeviceType);
            writer.WriteString(nameof(DeviceInfo.OSType), DeviceInfo.OSType);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The upload puts its game data between the password and the key.</summary>
    protected virtual void WriteGameData(Utf8JsonWriter writer) { }
}
