namespace OrmsWay.Game.Solitaire.CustomCard.Trap;

/// <summary>The gear wheel's parts of its card view: the face sprites behind its mask.</summary>
public interface IGearWheelRoller
{
    /// <summary>The main sprite shows the face, the next sprite is hidden and the mask is fitted around the sprites.</summary>
    void ShowFace(string spriteName);

    /// <summary>
    /// Rolls from the old face to the new one in 0.3 s, upwards for a positive step, downwards for a negative one,
    /// and runs arrived when the leaving face has gone.
    /// </summary>
    void Roll(GearWheelChange change, Action arrived);
}
