namespace OrmsWay.Engine.UI;

/// <summary>Where a radial fill starts, seen from the centre of the image.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
