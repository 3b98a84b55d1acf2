using OrmsWay.Game.State;

namespace Solitaire.Seams;

/// <summary>The bonus rubies earned per floor.</summary>
public interface IEarnBonusRuby
{
    /// <summary>The bonus ruby earned on the current floor has reached the floor's limit.</summary>
    bool IsEarnLimitReached();

    /// <summary>Records earned Ruby for the current floor; other item types are ignored.</summary>
    void Add(ItemValue item);
}
