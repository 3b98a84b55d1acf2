using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>What the trap actions of a card view share: the global tick, the running play, the bus, the sounds and a random source.</summary>
public sealed record TrapCardContext(GlobalTimer Timer, ITrapPlayControl Play, NotificationCenter Bus, ICustomCardSounds Sounds, IRandomSource Random)
{
    /// <summary>The sprite name of a card face in the card skin in use.</summary>
    public Func<string, string> SkinSpriteName { get; init; } = name => name;
}
