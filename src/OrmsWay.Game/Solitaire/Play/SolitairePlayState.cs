namespace OrmsWay.Game.Solitaire.Play;

/// <summary>Where a play stands: None until its start, then Ready, Start, End (the end wait) and Result.</summary>
public enum SolitairePlayState
{
    None = -1,
    Ready = 0,
    Start = 1,
    End = 2,
    Result = 3,
}
