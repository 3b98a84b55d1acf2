using OrmsWay.Engine.Storage;
using OrmsWay.Game.Content.Hidden;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Theme.Hidden;

/// <summary>
/// A hidden item found by touching its thing (the thing row of the condition) the condition's number of times, each
/// touch within the touch window of the one before; a touch that comes later starts a new run.
/// </summary>
public sealed class ThingTouchHiddenItem : HiddenItemInfo
{
    private readonly ThingTouch _condition;
    private readonly TouchIntervalChecker _clock;
    private readonly Func<float> _touchWindowSeconds;
    private bool _timerStarted;
    private int _touchCount;

    public ThingTouchHiddenItem(HiddenItem row, Func<SaveFile> saveFile, Func<ItemValue, bool> grant, Func<long> nowMilliseconds,
        Func<float> touchWindowSeconds)
        : base(row, saveFile, grant)
    {
        _clock = new TouchIntervalChecker(nowMilliseconds);
        _touchWindowSeconds = touchWindowSeconds;
        _condition = HiddenItemFactory.ReadCondition(row.condition, HiddenItemJsonContext.Default.ThingTouch);
        NeededCount = _condition.MaxCount;
    }

    public ThingTouch Condition => _condition;

    public int NeededCount { get; }

    public int TouchCount => _touchCount;

    /// <summary>Only a touch of its own thing, while the item can still be found.</summary>
    public override bool IsValid(object? input) =>
        input is ThingInfo thing && thing.ThingData.index == _condition.ThingDataIndex && base.IsValid(input);

    public override void CheckFound(object? input)
    {
        if (Found || NeededCount < 1)
            return;
        if (!_timerStarted)
        {
            _clock.Init(_touchWindowSeconds());
            _timerStarted = true;
        }
        if (_clock.Check())
        {
            _touchCount++;
            if (_touchCount >= NeededCount)
            {
                Found = true;
                ShowReward();
            }
        }
        else
        {
            _touchCount = 1;
        }
    }
}
