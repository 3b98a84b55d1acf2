namespace CoreSystem.Seams;

/// <summary>What the app-update document asks for.</summary>
public enum UpdateType
{
    NoUpate = 0,
    ForceUpate = 1,
    Recommendation = 2,
}
