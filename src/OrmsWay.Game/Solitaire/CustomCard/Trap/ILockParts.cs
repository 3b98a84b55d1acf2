namespace OrmsWay.Game.Solitaire.CustomCard.Trap;

/// <summary>The lock's parts of its card view: the suit symbol, the number and the shake.</summary>
public interface ILockParts
{
    /// <summary>Shows the two wanted parts by sprite name, each back at its home place.</summary>
    void ShowCondition(string shapeSprite, string numberSprite);

    /// <summary>The matched part fades away in 0.5 s (then its sprite is cleared) while the other moves to the centre.</summary>
    void DropPart(bool suitMatched);

    void ClearSprites();

    /// <summary>Turns by -10 degrees and back in 0.2 s, twice, then runs done.</summary>
    void Shake(Action done);
}
