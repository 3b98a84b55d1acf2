using CoreSystem;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;

namespace Theme;

/// <summary>
/// Builds the building scene as far as it exists: its launcher, the background, and the currency bar in its
/// area (the object tagged "MoneyGroup").
/// </summary>
public static class ThemeScene
{
    public const string MoneyGroupTag = "MoneyGroup";

    public static readonly Color Background = Color.FromBytes(118, 176, 214);

    public static readonly Rect MoneyGroupBox = new(0f, 0f, 1080f, 160f);

    public static void Build(GameHost host)
    {
        new GameObject(host, "CoreLauncher").AddComponent<CoreLauncher>();
        var canvas = SceneLayout.Canvas(host, Background);
        SceneLayout.Fill(SceneLayout.Stretch(canvas, "Background"), Background);
        var moneyGroup = SceneLayout.Place(canvas, "MoneyGroup", MoneyGroupBox);
        moneyGroup.Tag = MoneyGroupTag;
        CoreSystem.Composition.CurrencyBarView.Build(moneyGroup.Transform);
    }
}
