namespace OrmsWay.Game.Core.Seams;

/// <summary>A manager of which the core calls only its initialisation (sprite atlases, the tutorial controller, the ad helper's start).</summary>
public interface ISimpleService
{
    void Init();
}
