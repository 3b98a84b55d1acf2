namespace OrmsWay.Game.Core.Net.AppUpdate;

/// <summary>The store the app-update document was written for; read and not acted on.</summary>
public enum DeployMarket
{
    GooglePlay = 0,
    AppleAppStore = 1,
    OneStore = 2,
}
