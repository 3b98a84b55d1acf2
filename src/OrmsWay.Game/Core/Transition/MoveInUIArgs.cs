namespace OrmsWay.Game.Core.Transition;

/// <summary>The data of "OnNotiMoveOutUI" and "OnNotiMoveInUI": the reasons of the move.</summary>
public sealed class MoveInUIArgs
{
    public List<MoveInOutMode> reasons = [];

    public MoveInUIArgs()
    {
    }

    public MoveInUIArgs(MoveInOutMode reason) => reasons.Add(reason);
}
