namespace OrmsWay.Game.Core.Assets;

/// <summary>Called with a finished request, after its container received it.</summary>
public delegate void AssetLoadedCallback(AssetRequest request);
