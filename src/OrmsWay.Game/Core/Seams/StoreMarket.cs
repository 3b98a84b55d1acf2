namespace OrmsWay.Game.Core.Seams;

/// <summary>The store a build is made for.</summary>
public enum StoreMarket
{
    GooglePlay = 0,
    AppleAppStore = 1,
    OneStore = 2,
}
