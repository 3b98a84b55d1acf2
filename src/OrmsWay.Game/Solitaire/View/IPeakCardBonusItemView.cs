using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>The view of a bonus item lying under a peak card; when collected it posts its coin or material effect.</summary>
public interface IPeakCardBonusItemView
{
    ItemValue Item { get; }
}
