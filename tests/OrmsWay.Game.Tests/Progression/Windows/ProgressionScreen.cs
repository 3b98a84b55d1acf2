using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Theme.Controller;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Progression.Windows;

/// <summary>
/// The composed game on its building screen after the first floor and two of its things were built, so artifacts
/// and quests are open; the HUD has been refreshed and the player holds coins and materials for crafting.
/// </summary>
internal sealed class ProgressionScreen : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-progression-windows-");

    private readonly long _seed;
    private readonly string? _settings;

    public ProgressionScreen(long seed = 5, long coins = 50000, int materials = 10, string? settings = null)
    {
        _seed = seed;
        _settings = settings;
        Run = new MainRoadRun(_dir.Path, seed, settings: settings);
        Run.RunToBuildingScreen();
        FirstFloorInstall.Furnish(Run.Game.ThemeState, thingsToInstall: 2);
        Run.Theme.UIGroup!.RefreshWindowButtons();
        User.AddItem(ItemValue.Create(ItemType.Coin, coins));
        foreach (MaterialKind kind in Enum.GetValues<MaterialKind>())
            User.AddItem(ItemValue.Create(ItemType.Material, (uint)kind, materials));
        Run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the end of the input lock");
    }

    public MainRoadRun Run { get; private set; }

    /// <summary>Quits the game (the save reaches the disk) and starts it again on the same data folder, up to its building screen.</summary>
    public void Restart()
    {
        // The floor and things the fixture built went past the install road, which saves them itself.
        Run.Game.ThemeState.Progress.Save();
        Run.Game.ThemeState.ToDoBook.Save();
        Run.Game.Timer.OnApplicationQuit();
        Run.Dispose();
        Run = new MainRoadRun(_dir.Path, _seed, settings: _settings);
        Run.RunToBuildingScreen();
        Assert.True(P.OpenContent.Check(OpenContentKind.UseArtifact, false), "artifacts are closed after the restart");
        Run.Theme.UIGroup!.RefreshWindowButtons();
        Run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the end of the input lock");
    }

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
        _dir.Dispose();
    }
}
