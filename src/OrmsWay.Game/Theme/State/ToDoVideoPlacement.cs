using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Theme.State;

/// <summary>The speed-up video of an install task: the placement copy bound to the task's key.</summary>
public static class ToDoVideoPlacement
{
    /// <summary>The copy bound to an install task's key (speed-up of the task).</summary>
    public static RewardVideoPlacement? GetPooledPlacement(this RewardVideoShowInfo placements, RewardVideoPlacementType type, ToDoInfo toDo) =>
        placements.GetPooledPlacement(type, toDo.GetKey());

    public static void ReleasePooledPlacement(this RewardVideoShowInfo placements, ToDoInfo toDo) =>
        placements.ReleasePoolData(RewardVideoPlacementType.DecreaseToDoInstallTime, toDo.GetKey());
}
