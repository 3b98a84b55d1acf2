namespace OrmsWay.Game.Solitaire.Effects;

/// <summary>How a table skin dresses the table.</summary>
public enum TableSkinType
{
    Tile = 0,
    Center = 1,
    CenterWithAnimation = 2,
}
