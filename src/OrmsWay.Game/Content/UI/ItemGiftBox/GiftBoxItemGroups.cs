/*
 * Splits the rewards into rows and plays the rows in sequence. Init resets every row and shows the
 * first; each row's completion comes back to OnRowShown, which starts the next or finishes through
 * Done.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Popups;

namespace OrmsWay.Game.Content.UI.ItemGiftBox;

/// <summary>The gift box's rows: shown one after another, three rewards a row, at most three rows.</summary>
public sealed class GiftBoxItemGroups : Component
{
    public const int PerRow = 3;
    public const int MaxShown = 9;

    public GiftBoxItemGroup[] groups = [];

    private List<RewardItemEntry> _rewards = [];
    private int _count;
    private int _rows;
    private int _shownRow;
    private Action? _onAllShown;

    public int RowCount => _rows;

    public void Init(List<RewardItemEntry> rewards, Action onAllShown)
    {
        _rewards = rewards;
        _count = rewards.Count;
        // Rounds up: 7 rewards give (7 + 2) / 3 = 3 rows. Ten give 4, but the fourth would start
        // at 9, so ShowRow ends there.
        _rows = (_count + PerRow - 1) / PerRow;
        _onAllShown = onAllShown;
        foreach (var group in groups)
            group.ResetRow();
        _shownRow = 0;
        ShowRow(0);
    }

    private void ShowRow(int row)
    {
        int start = row * PerRow;
        if (start >= MaxShown || row >= groups.Length || start >= _count)
        {
            Done();
            return;
        }
        // A partly filled last row takes the remainder: with 7 rewards, row 2 starts at 6 and
        // takes 7 % 3 = 1.
        int length = _count < start + PerRow ? _count % PerRow : PerRow;
        groups[row].Init(_rewards.GetRange(start, length), OnRowShown);
    }

    private void OnRowShown()
    {
        _shownRow++;
        if (_shownRow < _rows)
            ShowRow(_shownRow);
        else
            Done();
    }

    private void Done()
    {
        // Cleared before the call, so the callback runs once per Init and may itself start a new
        // one.
        var callback = _onAllShown;
        _onAllShown = null;
        callback?.Invoke();
    }
}
