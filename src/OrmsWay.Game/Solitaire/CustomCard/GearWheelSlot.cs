using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>The gear wheel's logic: the rules roll its card's number; the slot only keeps its renderer and pause flag.</summary>
public sealed class GearWheelSlot(CardInfo card) : TrapStateLogic(card);
