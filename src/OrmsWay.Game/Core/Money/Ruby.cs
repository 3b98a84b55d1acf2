using OrmsWay.Game.State;

namespace Content.UI;

/// <summary>The Ruby counter of the currency bar.</summary>
public sealed class Ruby : MoneyCounter
{
    public override ItemType Currency => ItemType.Ruby;

    public override string SoundId => "ruby_sfx";
}
