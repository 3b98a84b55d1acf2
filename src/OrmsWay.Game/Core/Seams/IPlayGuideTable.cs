namespace OrmsWay.Game.Core.Seams;

/// <summary>The pages of the game guide.</summary>
public interface IPlayGuideTable
{
    int Count { get; }
}
