namespace OrmsWay.Game.Solitaire.View;

/// <summary>A special-card slot of the play screen; a touch plays its card through the play manager's PlaySpecialCard.</summary>
public interface ISpecialCardSlotView
{
    /// <summary>Where a special card played from this slot starts (the card's view transform).</summary>
    object? Transform { get; }

    /// <summary>Redraws count and price.</summary>
    void Refresh();
}
