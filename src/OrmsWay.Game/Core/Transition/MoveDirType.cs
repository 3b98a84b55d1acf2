namespace OrmsWay.Game.Core.Transition;

public enum MoveDirType
{
    /// <summary>Moves along x.</summary>
    LeftRight = 0,

    /// <summary>Moves along y.</summary>
    TopBottom = 1,
}
