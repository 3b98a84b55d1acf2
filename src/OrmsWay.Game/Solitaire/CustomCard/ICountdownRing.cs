namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>The bomb's countdown ring: an arc with an invert switch and start and end angles in degrees.</summary>
public interface ICountdownRing
{
    bool Invert { get; set; }

    float StartAngle { get; set; }

    float EndAngle { get; set; }
}
