using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>
/// One result bonus of the solitaire configuration: the configuration's bonus item itself (shared), its table
/// amount, the play figure the bonus grows with, and the amount the recompute callback works out.
/// </summary>
public sealed class PlayRewardEntry
{
    private readonly Action<PlayRewardEntry> _recompute;

    public PlayRewardEntry(ItemValue item, int effectKind, Action<PlayRewardEntry> recompute)
    {
        Item = item;
        BaseAmount = item.Amount;
        EffectKind = effectKind;
        _recompute = recompute;
    }

    public ItemValue Item { get; }

    public long BaseAmount { get; }

    public long InputAmount { get; private set; }

    public long BonusAmount { get; private set; }

    public int EffectKind { get; }

    public ItemValue GetItem()
    {
        _recompute(this);
        return Item;
    }

    public void SetAmount(long n)
    {
        InputAmount = n;
        _recompute(this);
    }

    public void SetBonusAmount(long n) => BonusAmount = n;

    public void SetItemAmount(long n) => Item.SetValue(n);
}
