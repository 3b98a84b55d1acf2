using OrmsWay.Engine.Storage;
using OrmsWay.Game.Content.Hidden;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Theme.Hidden;

/// <summary>
/// A hidden item found by pressing every listed heads-up button, each press within the condition's minutes of the
/// press before; a press that comes too late starts the sequence again with itself.
/// </summary>
public sealed class ButtonsTouchHiddenItem : HiddenItemInfo
{
    private readonly ButtonsTouch _condition;
    private readonly TouchIntervalChecker _clock;
    private bool _timerStarted;

    public ButtonsTouchHiddenItem(HiddenItem row, Func<SaveFile> saveFile, Func<ItemValue, bool> grant, Func<long> nowMilliseconds)
        : base(row, saveFile, grant)
    {
        _clock = new TouchIntervalChecker(nowMilliseconds);
        _condition = HiddenItemFactory.ReadCondition(row.condition, HiddenItemJsonContext.Default.ButtonsTouch);
        _condition.Init();
    }

    public ButtonsTouch Condition => _condition;

    public override void CheckFound(object? input)
    {
        // A condition without buttons would be met by any press: it can never be found.
        if (Found || _condition.Buttons.Count == 0)
            return;
        if (!_timerStarted)
        {
            _clock.Init(_condition.LimitMinTime * 60f);
            _timerStarted = true;
        }
        var name = input as string;
        if (!_clock.Check())
        {
            _condition.Reset();
            _condition.IsComplete(name);
        }
        else if (_condition.IsComplete(name))
        {
            Found = true;
            ShowReward();
        }
    }
}
