using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.SideGames.MiniGame.UI;

/// <summary>The loss panel: it grows from nothing in a second, then goes and gives the input back.</summary>
public sealed class FailGroup : Component
{
    public const float ShowSeconds = 1f;

    public void Show()
    {
        GameObject.SetActive(true);
        Transform.LocalScale = new System.Numerics.Vector3(0f);
        Transform.ScaleTo(3f, ShowSeconds).OnComplete(() =>
        {
            GameObject.SetActive(false);
            SideGamesServices.Of(Host).Windows()?.LockInput(false);
        });
    }
}
