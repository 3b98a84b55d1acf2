namespace OrmsWay.Game.Core.Seams;

/// <summary>The in-app product catalogue, as the app helpers read it.</summary>
public interface ICashItemManager
{
    /// <summary>The store of the build; it decides which store page opens.</summary>
    StoreMarket Store { get; }
}
