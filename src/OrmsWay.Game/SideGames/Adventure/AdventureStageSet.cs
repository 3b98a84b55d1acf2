namespace OrmsWay.Game.SideGames.Adventure;

/// <summary>The chain of stages a player gets, chosen by how far the buildings are restored.</summary>
public enum AdventureStageSet
{
    FirstBuilding = 1,
    SecondBuilding1 = 2,
    SecondBuilding2 = 3,
}
