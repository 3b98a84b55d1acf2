using OrmsWay.Engine.Scenes;

namespace OrmsWay.Engine.Assets;

/// <summary>A scene load seen as an asset load: its asset is the scene's name once it is built.</summary>
public sealed class SceneAssetOperation(SceneLoadOperation load) : AssetOperation
{
    public SceneLoadOperation Load { get; } = load;

    public override bool IsDone => Load.IsDone;

    public override float Progress => Load.Progress;

    public override object? Asset => Load.IsDone ? Load.SceneName : null;
}
