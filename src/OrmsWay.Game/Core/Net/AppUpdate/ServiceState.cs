namespace OrmsWay.Game.Core.Net.AppUpdate;

/// <summary>The service state the app-update document reports; read and not acted on.</summary>
public enum ServiceState
{
    Review = 0,
    Service = 1,
    Maintenance = 2,
    ServiceQuit = 3,
}
