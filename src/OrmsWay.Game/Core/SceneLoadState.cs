/*
 * Tracks a scene switch from its request to its completion.
 */
namespace OrmsWay.Game.Core;

public enum SceneLoadState
{
    None = 0,
    Begin = 1,
    /// <summary>
    /// Stays set until the next LoadScene or Init.
    /// </summary>
    End = 2,
}
