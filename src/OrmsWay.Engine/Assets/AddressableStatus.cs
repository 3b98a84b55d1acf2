/*
 * Outcome of an AddressableHandle, set once when Finish runs.
 */
namespace OrmsWay.Engine.Assets;

public enum AddressableStatus
{
    /// <summary>
    /// The enum's default, so unfinished handles read it.
    /// </summary>
    None = 0,
    Succeeded = 1,
    Failed = 2,
}
