using OrmsWay.Game.Core.Assets;

namespace OrmsWay.Game.Core.Resources;

/// <summary>Hands a finished table-skin template to the shared-object container of the running host.</summary>
public sealed class SharedObjectLink(Func<ObjectShareContainer?> container) : IAssetContainer
{
    public void SetAsset(AssetRequest request) =>
        container()?.SetAsset(request.path, request.name, request.GetTemplateObject()?.Key);
}
