using OrmsWay.Game.State;

namespace Content.UI;

/// <summary>The IC counter of the currency bar.</summary>
public sealed class IC : MoneyCounter
{
    public override ItemType Currency => ItemType.IC;

    public override string SoundId => "potion_sfx";
}
