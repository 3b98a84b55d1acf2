namespace OrmsWay.Game.Core.Seams;

/// <summary>The registry of badge notices.</summary>
public interface IRedDotInfo
{
    /// <summary>Raises the registry's change event once.</summary>
    void NotifyChanged();
}
