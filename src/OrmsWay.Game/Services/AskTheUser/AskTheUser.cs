using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Services.AskTheUser;

/// <summary>
/// The base of the prompts: the row, the used flag (a prompt is asked at most until it is used) and the save keys
/// under "AskTheUserData_{index}".
/// </summary>
public abstract class AskTheUser : IAskTheUser
{

    protected AskTheUser(AskTheUserData data, AskTheUserServices services)
    {
        Data = data;
        Services = services;
        Prefix = string.Format(CultureInfo.InvariantCulture, "AskTheUserData_{0}", data.index);
    }

    public AskTheUserData Data { get; }

    protected AskTheUserServices Services { get; }

    public string Prefix { get; }

    public bool Used { get; protected set; }

    public int RewardItemType => Data.rewardItemType;

    public int RewardCount => Data.rewardItemValue;

    protected string UsedKey => Prefix + "_Used";

    /// <summary>Back to a new player's prompt.</summary>
    public virtual void Reset() => Used = false;

    protected virtual void Store() => Services.SaveFile().Save(UsedKey, Used);

    protected virtual void Restore() => Used = Services.SaveFile().Load<bool>(UsedKey);

    public abstract void Ask(Action? onDone);

    public virtual void Trigger() { }

    public void Save() => Store();

    public void Load() => Restore();

    /// <summary>Writes the prompt's keys and the save file.</summary>
    protected void SaveNow()
    {
        Store();
        Services.FlushToDisk();
    }

    /// <summary>The row's condition text as its record; a text that is not that record fails the table load.</summary>
    public static T Condition<T>(AskTheUserData data, JsonTypeInfo<T> record) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(data.condition, record)
                ?? throw new TableDataException($"{AskTheUserInfo.AskTheUserDataPath}: index {data.index} has no condition");
        }
        catch (JsonException e)
        {
            throw new TableDataException($"{AskTheUserInfo.AskTheUserDataPath}: index {data.index} has a condition that is not its record: {e.Message}");
        }
    }
}
