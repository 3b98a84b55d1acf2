using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Tests.Theme.Controller;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Progression.Windows;

/// <summary>
/// The composed game on its building screen after the first floor and two of its things were built, so artifacts
/// and quests are open; the HUD has been refreshed and the player holds coins and materials for crafting.
/// </summary>
internal sealed class ProgressionScreen : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ormsway-progression-windows-").FullName;

    public ProgressionScreen(long seed = 5, long coins = 50000, int materials = 10)
    {
        Run = new MainRoadRun(_dir, seed);
        Run.RunToBuildingScreen();
        FirstFloorInstall.Furnish(Run.Game.ThemeState, thingsToInstall: 2);
        Run.Theme.UIGroup!.RefreshWindowButtons();
        User.AddItem(ItemValue.Create(ItemType.Coin, coins));
        foreach (MaterialKind kind in Enum.GetValues<MaterialKind>())
            User.AddItem(ItemValue.Create(ItemType.Material, (uint)kind, materials));
        Run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the end of the input lock");
    }

    public MainRoadRun Run { get; }

    public UserInfoManager User => Run.Game.UserInfo;

    public ProgressionState P => Run.Game.Progression;

    public RedDotInfo RedDots => Run.Game.RedDots;

    public static T Window<T>(string name) where T : BaseWindow => WindowController.Instance!.GetWindow<T>(name)!;

    /// <summary>Clicks the HUD button of that kind and waits for its window on top.</summary>
    public void OpenFromHud<TButton>(string window) where TButton : ThemeWindowButton
    {
        var button = Run.Theme.UIGroup!.windowButtons.OfType<TButton>().Single();
        Assert.True(button.IsOffered, typeof(TButton).Name + " is not offered");
        Run.Click(button.GameObject.RectTransform!);
        Run.RunUntil(() => Run.TopWindow == window, window);
    }

    public void Click(Selectable button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy && button.Interactable, button.GameObject.Name + " cannot be pressed");
        Run.Click(button.GameObject.RectTransform!);
    }

    public void Dispose()
    {
        Run.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
