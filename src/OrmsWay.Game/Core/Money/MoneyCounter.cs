using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Money;

/// <summary>
/// One counter of the currency bar: the amount on screen of one currency. It loads the account's total, or
/// counts up by the shares of a money effect with a punch of its icon.
/// </summary>
public abstract class MoneyCounter : Component
{
    public Text? valueText;
    public Transform? coinIcon;

    protected long shownAmount;

    public abstract ItemType Currency { get; }

    /// <summary>The sound of a change of this counter.</summary>
    public abstract string SoundId { get; }

    public long ShownAmount => shownAmount;

    public string ShownText => valueText?.Value ?? "";

    /// <summary>Loads the account's total, silently.</summary>
    public void Init()
    {
        shownAmount = MoneyAccounts.Of(Host)?.GetMoney(Currency) ?? 0;
        ShowAmount();
    }

    /// <summary>Plays the counter's sound and loads the account's total.</summary>
    public void Refresh()
    {
        UiSound.Play(Host, SoundId);
        Init();
    }

    /// <summary>
    /// Adds one share of a flying money effect, with the sound and a punch of the icon. The counter only moves toward
    /// its account's total: a share that would pass it stops there, and a counter already at or past it stays.
    /// </summary>
    public void AnimateAmount(long delta)
    {
        UiSound.Play(Host, SoundId);
        long? total = MoneyAccounts.Of(Host)?.GetMoney(Currency);
        long next = shownAmount + delta;
        if (total is { } t)
            next = delta >= 0 ? Math.Max(shownAmount, Math.Min(next, t)) : Math.Min(shownAmount, Math.Max(next, t));
        shownAmount = next;
        ShowAmount();
        if (coinIcon is null)
            return;
        var icon = coinIcon;
        icon.KillTweens(complete: true);
        icon.PunchScale(new Vector3(0.5f), 0.5f, 100, 0f).OnComplete(() => icon.LocalScale = Vector3.One);
    }

    public void Reset()
    {
    }

    private void ShowAmount()
    {
        if (valueText is not null)
            valueText.Value = AmountFormat.FormatFull(shownAmount);
    }
}
