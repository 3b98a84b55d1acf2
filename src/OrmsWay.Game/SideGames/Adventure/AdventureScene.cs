using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Launchers;
using OrmsWay.Game.Core.Launchers.Adventure;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Scene;
using OrmsWay.Game.Solitaire.View;

namespace OrmsWay.Game.SideGames.Adventure;

/// <summary>
/// Builds the adventure scene: its launcher, the solitaire table and play screen (the same tags as the solitaire
/// scene, with the adventure's building and end-game buttons), the effect layers with the stage banner, and the
/// window groups.
/// </summary>
public static class AdventureScene
{
    public const string SceneName = "Adventure";

    public static readonly Color Background = Color.FromBytes(28, 64, 96);

    public static void Build(GameHost host)
    {
        new GameObject(host, "CoreLauncher").AddComponent<CoreLauncher>();
        var canvas = SceneLayout.Canvas(host, Background);
        SolitaireTable.Build(host);
        SolitaireHud.Build(canvas, adventure: true);
        SolitaireEffects.Build(host, stageBanner: true);
        CoreWindowTemplates.CreateWindowGroups(host);
    }
}
