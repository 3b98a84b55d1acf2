namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>Why a card view leaves the table when a round ends.</summary>
public enum CardGoOutKind
{
    None = -1,
    OverTime = 0,
    Success = 1,
}
