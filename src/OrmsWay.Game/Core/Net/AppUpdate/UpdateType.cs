namespace OrmsWay.Game.Core.Net.AppUpdate;

/// <summary>What the app-update document asks for (the value names are the document's own).</summary>
public enum UpdateType
{
    NoUpate = 0,
    ForceUpate = 1,
    Recommendation = 2,
}
