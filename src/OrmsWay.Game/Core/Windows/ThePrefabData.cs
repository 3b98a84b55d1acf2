namespace OrmsWay.Game.Core.Windows;

/// <summary>One built-in template that windows instantiate by name.</summary>
public sealed class ThePrefabData
{
    public string prefabName = "";
    public string? thePrefab;
}
