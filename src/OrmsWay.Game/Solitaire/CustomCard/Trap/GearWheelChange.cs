namespace OrmsWay.Game.Solitaire.CustomCard.Trap;

/// <summary>One queued roll of a gear wheel: the face it rolls to, the face it leaves, and the turn's step.</summary>
public sealed record GearWheelChange(string NewSpriteName, string OldSpriteName, int Amount);
