namespace OrmsWay.Game.Solitaire.Play;

/// <summary>How a play was rated.</summary>
public enum SolitairePlayResultType
{
    None = -1,
    Success = 0,
    Fail = 1,
    OverTime = 2,
}
