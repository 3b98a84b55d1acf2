using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Composition;

/// <summary>
/// Hands each window template of the start-up load to the window controller under its window name. Templates
/// that only stand in for a screen not built yet are not windows and are passed over, so opening such a name
/// opens nothing.
/// </summary>
public sealed class WindowTemplateLink(Func<string, bool> isStandIn) : IAssetContainer
{
    public void SetAsset(AssetRequest request)
    {
        if (!request.HasAsset || isStandIn(request.path))
            return;
        WindowController.Instance?.SetAsset(request.name, request.path);
    }
}
