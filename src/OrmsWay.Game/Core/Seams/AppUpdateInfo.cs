namespace CoreSystem.Seams;

/// <summary>The content server's app-update document.</summary>
public sealed class AppUpdateInfo
{
    public int serviceState;
    public int updateType;
    public string deployMarket = "";
}
