namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>How a custom card action leaves the table.</summary>
public enum CustomCardRemoveMode
{
    OnlyAnimation = 0,
    WithAnimation = 1,
    ManualAnimation = 2,
}
