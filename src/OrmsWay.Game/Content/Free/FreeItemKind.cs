namespace OrmsWay.Game.Content.Free;

/// <summary>What a free-window row offers.</summary>
public enum FreeItemKind
{
    WatchingAD = 0,
    PlayMiniGame = 1,
    InstallGame = 2,
}
