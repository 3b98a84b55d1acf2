using OrmsWay.Game.Core.Assets;

namespace OrmsWay.Game.Core.Resources;

/// <summary>Hands a finished table-skin template to the shared-object container of the running host.</summary>
public sealed class SharedObjectLink : IAssetContainer
{
    public void SetAsset(AssetRequest request) =>
        ObjectShareContainer.Instance?.SetAsset(request.path, request.name, request.GetTemplateObject()?.Key);
}
