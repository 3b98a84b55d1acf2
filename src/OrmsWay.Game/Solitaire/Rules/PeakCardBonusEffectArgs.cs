using System.Numerics;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>Data of the coin and material effect notifications posted when a bonus item is collected.</summary>
public sealed class PeakCardBonusEffectArgs
{
    public PeakCardBonusEffectArgs(object item, Vector3 position)
    {
        Item = item;
        Position = position;
    }

    /// <summary>The collected bonus item (an item value).</summary>
    public object Item { get; }
    /// <summary>World position of the bonus item's view.</summary>
    public Vector3 Position { get; }
}
