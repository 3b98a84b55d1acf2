/*
 * Resolves names to template and font keys by ordinal, case-sensitive search through two arrays;
 * AppUtil.GetFont queries the instance on the top-most window group.
 */
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.Windows;

/// <summary>Built-in templates and fonts by name.</summary>
public sealed class BuiltInPrefabGroup : Component
{
    public ThePrefabData[] theBuiltInPrefabs = [];
    public TheFontData[] theBuiltInFonts = [];

    public ThePrefabData? GetEntry(int index) =>
        index >= 0 && index < theBuiltInPrefabs.Length ? theBuiltInPrefabs[index] : null;

    /// <summary>
    /// With duplicate names the first entry wins; no match gives null.
    /// </summary>
    public ThePrefabData? FindPrefabData(string name) =>
        Array.Find(theBuiltInPrefabs, e => string.Equals(e.prefabName, name, StringComparison.Ordinal));

    public string? GetPrefab(string name) => FindPrefabData(name)?.thePrefab;

    /// <summary>
    /// AppUtil.GetFont parses the result as a FontFace name.
    /// </summary>
    public string? FindFont(string name) =>
        Array.Find(theBuiltInFonts, e => string.Equals(e.fontName, name, StringComparison.Ordinal))?.theFont;
}
