
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Composition;

/// <summary>The building screen's controller with its first move-in (the start scene's move on) going to another scene.</summary>
public sealed class StartTargetTheme(IThemeController theme, Action moveToTarget) : IThemeController
{
    private bool _moved;

    public bool IsInstallSelecting => theme.IsInstallSelecting;

    public void Init() => theme.Init();

    public void Enter() => theme.Enter();

    public void Release() => theme.Release();

    public void PrepareNewBuilding() => theme.PrepareNewBuilding();

    public void MoveIn()
    {
        if (_moved)
        {
            theme.MoveIn();
            return;
        }
        _moved = true;
        moveToTarget();
    }

    public void OnSceneLoaded() => theme.OnSceneLoaded();
}
