using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.SideGames.Adventure.UI.Effect;

/// <summary>Builds the stage banner across the play screen's middle: a dark band and the stage's name over it.</summary>
public static class StageNBanner
{
    public static readonly Vector2 BandSize = new(1080f, 220f);

    public static StageNGroup Build(Transform parent)
    {
        var root = UiFactory.Stretched("StageNGroup", parent);
        var bg = UiFactory.Picture("Bg", root.Transform, null, BandSize, new Vector2(0f, 120f), new Color(0.1f, 0.05f, 0.2f, 0.85f));
        bg.RaycastTarget = false;
        var name = UiFactory.Label("StageName", root.Transform, "", new Vector2(900f, 160f), new Vector2(0f, 120f), 110f, new Color(1f, 0.85f, 0.3f));
        name.RaycastTarget = false;
        // Hidden until a stage is announced; the group lays the slide out once it has both parts.
        bg.GameObject.SetActive(false);
        name.GameObject.SetActive(false);
        var group = root.AddComponent<StageNGroup>();
        group.bg = bg;
        group.stageName = name;
        return group;
    }
}
