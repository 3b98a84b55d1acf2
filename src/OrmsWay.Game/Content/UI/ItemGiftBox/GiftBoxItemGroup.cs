/*
 * Reveals one row of rewards step by step and reports when the row has finished. Init hides the
 * slots and starts ShowNext, which fills one slot and schedules itself again until none is left. A
 * run number ties each delayed step to the Init that started it.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Popups;

namespace OrmsWay.Game.Content.UI.ItemGiftBox;

/// <summary>One row of the gift box: its items pop up half a second apart; half a second after the last the row is done.</summary>
public sealed class GiftBoxItemGroup : Component
{
    public const float ItemSeconds = 0.5f;

    public TheItemGiftBoxItem[] items = [];

    private List<RewardItemEntry>? _slice;
    private int _shown;
    private Action? _onDone;
    private int _run;

    public void ResetRow()
    {
        // Makes a step still waiting from an earlier run stop at the check in ShowNext.
        _run++;
        GameObject.SetActive(false);
        foreach (var item in items)
            item.GameObject.SetActive(false);
    }

    public void Init(List<RewardItemEntry>? slice, Action onDone)
    {
        _slice = slice;
        _onDone = onDone;
        GameObject.SetActive(slice is not null);
        foreach (var item in items)
            item.GameObject.SetActive(false);
        _shown = 0;
        int run = ++_run;
        ShowNext(run);
    }

    private void ShowNext(int run)
    {
        if (run != _run)
            return;
        // A null slice counts as zero, so the row is done at once. Two rewards appear at 0 s and
        // 0.5 s, and the callback runs at 1 s.
        int count = Math.Min(_slice?.Count ?? 0, items.Length);
        if (_shown < count)
        {
            items[_shown].Init(_slice![_shown]);
            _shown++;
        }
        else
        {
            var callback = _onDone;
            _onDone = null;
            callback?.Invoke();
            return;
        }
        Host.Routines.Delay(ItemSeconds, () => ShowNext(run));
    }
}
