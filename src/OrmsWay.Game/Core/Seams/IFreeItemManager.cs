namespace OrmsWay.Game.Core.Seams;

/// <summary>The free rewards of the Free window and their red dot.</summary>
public interface IFreeItemManager
{
    void Init();
    void UpdateRedDot();
    void RefreshFreeState();
    void Release();
}
