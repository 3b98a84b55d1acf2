namespace OrmsWay.Game.Core.Seams;

/// <summary>The replace-thing mode of the building screen.</summary>
public interface IReplaceThingModeController
{
    /// <summary>Sets the mode to None (-1).</summary>
    void ResetMode();

    /// <summary>True while the mode is Enter or Edit.</summary>
    bool IsActive();
}
