using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Money;

/// <summary>The IC counter of the currency bar.</summary>
public sealed class IC : MoneyCounter
{
    public override ItemType Currency => ItemType.IC;

    public override string SoundId => "potion_sfx";
}
