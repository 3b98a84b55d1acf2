using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Content.Hidden;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Theme.Hidden;

/// <summary>Makes the trigger of a hidden-item row by its type: a thing touch (1), a button in a time of day (4), a set of buttons (8).</summary>
public static class HiddenItemFactory
{
    public const int ThingTouchType = 1;
    public const int LimitedTimeButtonTouchType = 4;
    public const int ButtonsTouchType = 8;

    /// <summary>What the triggers read besides their row.</summary>
    public sealed record Needs(Func<SaveFile> SaveFile, Func<ItemValue, bool> Grant, Func<DateTime> LocalNow, Func<long> NowMilliseconds,
        Func<float> TouchWindowSeconds);

    /// <summary>The row's trigger, or null for a type without one.</summary>
    public static HiddenItemInfo? Create(HiddenItem row, Needs needs) => row.index switch
    {
        ThingTouchType => new ThingTouchHiddenItem(row, needs.SaveFile, needs.Grant, needs.NowMilliseconds, needs.TouchWindowSeconds),
        LimitedTimeButtonTouchType => new TimedHiddenItemInfo(row, needs.SaveFile, needs.Grant, needs.LocalNow),
        ButtonsTouchType => new ButtonsTouchHiddenItem(row, needs.SaveFile, needs.Grant, needs.NowMilliseconds),
        _ => null,
    };

    /// <summary>The condition record of a row's JSON; one that does not read is an empty record, which no touch meets.</summary>
    public static T ReadCondition<T>(string json, JsonTypeInfo<T> record) where T : new()
    {
        try
        {
            return JsonSerializer.Deserialize(json, record) ?? new T();
        }
        catch (JsonException)
        {
            return new T();
        }
    }
}
