/*
 * Parses the row's JSON condition once at construction, then CheckFound compares each touch with
 * its button name and local time window; the first match opens the base class's reward pop-up.
 */
using System.Text.Json;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Content.Hidden;

/// <summary>A hidden item found by touching a named button within a time window of the day.</summary>
public sealed class TimedHiddenItemInfo : HiddenItemInfo
{
    private readonly LimitedTimeButtonTouch _condition;
    private readonly TimeOfDayRange _range;
    private readonly bool _readable;

    public TimedHiddenItemInfo(HiddenItem row, Func<SaveFile> saveFile, Func<ItemValue, bool> grant, Func<DateTime> localNow)
        : base(row, saveFile, grant)
    {
        _condition = Read(row.condition);
        _range = new TimeOfDayRange(localNow);
        // A condition that does not read can never be met.
        _readable = _condition.Button.Length > 0 && _range.Init(_condition.StartTime, _condition.EndTime);
    }

    public LimitedTimeButtonTouch Condition => _condition;

    private static LimitedTimeButtonTouch Read(string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, HiddenItemJsonContext.Default.LimitedTimeButtonTouch) ?? new LimitedTimeButtonTouch();
        }
        catch (JsonException)
        {
            // The empty Button makes _readable false, so a malformed row stays unfindable instead
            // of failing construction.
            return new LimitedTimeButtonTouch();
        }
    }

    public override void CheckFound(object? input)
    {
        if (Found || !_readable)
            return;
        // The name match is case-sensitive and both ends count: "10:00" to "10:30" accepts
        // 10:30:59 but not 10:31:00.
        if (input is string name && _range.Check() && string.Equals(name, _condition.Button, StringComparison.Ordinal))
        {
            // Set before the pop-up opens, so another touch meanwhile returns early and cannot
            // open a second one.
            Found = true;
            ShowReward();
        }
    }
}
