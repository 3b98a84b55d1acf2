using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>The lock's logic: the rules match its condition; the behaviour only keeps its renderer and pause flag.</summary>
public sealed class LockTrapBehaviour(CardInfo card) : TrapStateLogic(card);
