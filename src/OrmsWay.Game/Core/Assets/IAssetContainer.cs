namespace OrmsWay.Game.Core.Assets;

/// <summary>
/// Receives finished loads. A container looks at the request's path or name to see what it got, ignores what it
/// does not handle, and accepts a request without an asset (it keeps nothing then).
/// </summary>
public interface IAssetContainer
{
    void SetAsset(AssetRequest request);
}
