namespace OrmsWay.Engine.Services.Push;

/// <summary>The answer of the push SDK's dependency check.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableMissing = 2,
}
