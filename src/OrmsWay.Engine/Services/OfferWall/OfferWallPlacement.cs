namespace OrmsWay.Engine.Services.OfferWall;

/// <summary>One placement of the offer wall, made by name.</summary>
public sealed class OfferWallPlacement(string name)
{
    public string Name { get; } = name;
}
