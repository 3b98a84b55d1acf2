namespace OrmsWay.Game.Solitaire.View;

/// <summary>The path a waste card leaves the table on.</summary>
public enum GoOutPattern
{
    None = -1,
    Snake = 0,
    Circle1 = 1,
    Trails = 2,
    Max = 3,
    Random = 4,
    FailNormal = 5,
}
