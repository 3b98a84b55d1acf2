namespace OrmsWay.Game.Solitaire.Effects;

/// <summary>How the table's renderer lays its sprite: once at its own size, or repeated over the table.</summary>
public enum TableSkinDrawMode
{
    Simple,
    Tiled,
}
