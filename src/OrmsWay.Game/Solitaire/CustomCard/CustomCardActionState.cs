namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>Where a custom card action is in its life.</summary>
public enum CustomCardActionState
{
    None = 0,
    Init = 1,
    Show = 2,
    Stop = 3,
    Remove = 4,
}
