using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.Windows;

/// <summary>The list of the built-in windows that the controller registers at its start.</summary>
public sealed class BuiltInWindowGroup : Component
{
    public WindowPrefabData[] theBuiltInWindowPrefabs = [];

    public int GetCount() => theBuiltInWindowPrefabs.Length;

    public WindowPrefabData? GetEntry(int index) =>
        index >= 0 && index < theBuiltInWindowPrefabs.Length ? theBuiltInWindowPrefabs[index] : null;

    public WindowPrefabData? FindPrefabData(string name) =>
        Array.Find(theBuiltInWindowPrefabs, e => string.Equals(e.prefabName, name, StringComparison.Ordinal));
}
