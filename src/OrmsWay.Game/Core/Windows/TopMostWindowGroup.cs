namespace OrmsWay.Game.Core.Windows;

/// <summary>The top-most window group; it also carries the built-in window and template lists.</summary>
public sealed class TopMostWindowGroup : BaseWindowGroup
{
}
