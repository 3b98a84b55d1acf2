using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Launchers;
using OrmsWay.Game.Core.Launchers.Solitaire;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.View;

namespace OrmsWay.Game.Solitaire.Scene;

/// <summary>
/// Builds the solitaire scene: its launcher, the camera fitted to the screen with the HUD canvas, the card table,
/// the play screen (tag "UIGroup") with the currency bar, the effect layers ("PlayEffectGroup", "EventEffectGroup",
/// "MoneyEffectGroup") and the window groups.
/// </summary>
public static class SolitaireScene
{
    public const string SceneName = "Solitaire";

    public static readonly Color Background = Color.FromBytes(22, 92, 60);

    public static void Build(GameHost host)
    {
        new GameObject(host, "CoreLauncher").AddComponent<CoreLauncher>();
        var canvas = SceneLayout.Canvas(host, Background);
        SolitaireTable.Build(host);
        SolitaireHud.Build(canvas);
        SolitaireEffects.Build(host);
        CoreWindowTemplates.CreateWindowGroups(host);
    }
}
