namespace OrmsWay.Game.State.Cloud;

/// <summary>What runs after downloaded content has been applied: cover the screen and restart the building screen from it.</summary>
public interface ICloudSaveRestart
{
    void Restart();
}
