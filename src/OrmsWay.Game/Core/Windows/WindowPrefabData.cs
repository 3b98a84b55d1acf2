namespace OrmsWay.Game.Core.Windows;

/// <summary>One built-in window: its registry name and the key of its template.</summary>
public sealed class WindowPrefabData
{
    public string prefabName = "";
    public string? thePrefab;
}
