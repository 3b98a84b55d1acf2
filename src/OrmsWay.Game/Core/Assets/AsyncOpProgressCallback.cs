namespace OrmsWay.Game.Core.Assets;

/// <summary>Called with the progress of a running load, 0 to 1.</summary>
public delegate void AsyncOpProgressCallback(float progress);
