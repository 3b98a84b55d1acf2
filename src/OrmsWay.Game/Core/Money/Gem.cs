using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Money;

/// <summary>The Diamond counter of the currency bar.</summary>
public sealed class Gem : MoneyCounter
{
    public override ItemType Currency => ItemType.Diamond;

    public override string SoundId => "ruby_sfx";
}
