using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.SideGames.BonusGame;

/// <summary>The dimmed stage of the end show, over the table while the won cards are turned into currency.</summary>
public sealed class ShowBonusEventGroup : Component
{
    public BonusGameModel? Model { get; private set; }

    public void Init(BonusGameModel model)
    {
        Model = model;
        GameObject.SetActive(false);
    }

    public void Show()
    {
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void Hide() => GameObject.SetActive(false);
}
