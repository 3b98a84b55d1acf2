namespace OrmsWay.Game.SideGames.MiniGame;

/// <summary>How a place of the display strip shows after a spin has come to rest.</summary>
public enum ReelSymbolState
{
    Normal = 0,
    /// <summary>One of the three landed symbols, and its letter is in the winning pattern.</summary>
    SelectMatch = 1,
    /// <summary>Landed, but not in the pattern (or the spin lost).</summary>
    SelectNonMatch = 2,
    /// <summary>Not one of the three landed symbols.</summary>
    NonSelect = 3,
}

/// <summary>One place of the circular display strip: a symbol letter and how it shows.</summary>
public sealed class ReelSymbol(char letter)
{
    public char Letter { get; set; } = letter;

    public ReelSymbolState State { get; set; } = ReelSymbolState.Normal;
}
