namespace OrmsWay.Game.Progression;

/// <summary>The crafting materials; the value is also a Material item's code and its table index.</summary>
public enum MaterialKind
{
    TreeOfLife = 1,
    StoneOfSage = 2,
    MysteriousPowder = 3,
}
