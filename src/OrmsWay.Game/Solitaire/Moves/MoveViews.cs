
using OrmsWay.Game.Solitaire.View;

namespace OrmsWay.Game.Solitaire.Moves;

/// <summary>The views a move drives: the four pile groups and the play screen.</summary>
public sealed record MoveViews(IPeakCardGroupView Peak, IStockCardGroupView Stock, IWasteCardGroupView Waste, ISpareCardGroupView Spare, IPlayScreen Screen);
