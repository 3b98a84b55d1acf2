using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Money;

/// <summary>The Ruby counter of the currency bar.</summary>
public sealed class Ruby : MoneyCounter
{
    public override ItemType Currency => ItemType.Ruby;

    public override string SoundId => "ruby_sfx";
}
