using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Money;

/// <summary>The Coin counter of the currency bar.</summary>
public sealed class Coin : MoneyCounter
{
    public override ItemType Currency => ItemType.Coin;

    public override string SoundId => "gold_sfx";
}
