namespace OrmsWay.Game.State;

public enum CloudRestoreResult
{
    /// <summary>The content was applied as it came.</summary>
    Normal = 0,
    /// <summary>The content was applied and corrected; the corrected state must be uploaded again.</summary>
    UploadCurrentData = 1,
    /// <summary>The content was not applied.</summary>
    Fail = 2,
}
