namespace OrmsWay.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite painted over the whole rectangle (painters draw at the size asked, so borders keep their size).</summary>
    Simple,

    /// <summary>Only a radial share of the rectangle, given by the fill amount, is shown.</summary>
    Filled,
}
