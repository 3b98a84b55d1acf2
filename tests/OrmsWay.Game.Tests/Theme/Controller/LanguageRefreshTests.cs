using System.Text.RegularExpressions;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Tests.Theme.Controller;

/// <summary>
/// A language switch on the composed game's building screen, without a reload: afterwards no text under the HUD,
/// the building view, the thing pool or the open windows (a pop-up opened before the switch, a thing's Done tag)
/// still shows a string of the language left, and the same holds on the way back.
/// </summary>
public sealed class LanguageRefreshTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-language-");

    public void Dispose() => _dir.Dispose();

    /// <summary>Every string of the language by id.</summary>
    private static Dictionary<int, string> Strings(MainRoadRun run) =>
        run.Game.Strings.Ids.ToDictionary(id => id, run.Game.Strings.GetString);

    /// <summary>Patterns of the strings of one language whose text differs in the other (a format's slots match anything).</summary>
    private static List<(int Id, Regex Pattern)> OnlyIn(Dictionary<int, string> left, Dictionary<int, string> other) =>
        left.Where(p => !string.IsNullOrWhiteSpace(p.Value) && other.TryGetValue(p.Key, out var o) && o != p.Value && p.Value.Any(char.IsLetter))
            .Select(p => (p.Key, new Regex("^" + Regex.Replace(Regex.Escape(p.Value), @"\\\{\d+(:[^}]*)?}", ".*") + "$", RegexOptions.Singleline)))
            .ToList();

    private static IEnumerable<Text> ScreenTexts(MainRoadRun run)
    {
        var roots = new List<GameObject> { run.Theme.UIGroup!.GameObject, run.Theme.ThemeGroup!.GameObject };
        roots.AddRange(run.Theme.ThingPool.RootObjects);
        // Of the windows, the ones open now (a parked window writes its texts when it opens).
        var open = WindowController.Instance!.GameObject.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy);
        return roots.SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)).Concat(open).Distinct();
    }

    private static void AssertNoneLeft(MainRoadRun run, List<(int Id, Regex Pattern)> left, string language)
    {
        var stale = ScreenTexts(run)
            .SelectMany(t => left.Where(l => l.Pattern.IsMatch(t.Value)).Select(l => $"{t.GameObject.Name} \"{t.Value}\" (string {l.Id})"))
            .ToList();
        Assert.True(stale.Count == 0, $"still in {language}: " + string.Join("; ", stale));
    }

    /// <summary>A message of the string table ("Watch a video for a free reward?").</summary>
    private const int PopUpTextId = 1086;

    [Fact]
    public void A_switch_to_Korean_and_back_leaves_no_text_of_the_other_language_on_the_building_screen()
    {
        using var run = new MainRoadRun(_dir.Path, 9);
        run.RunToBuildingScreen();
        run.Game.Language.SetLanguage(LanguageType.EN);
        FirstFloorInstall.Furnish(run.Game.ThemeState, thingsToInstall: 2);
        // A thing run out and waiting for its Done.
        FirstFloorInstall.BeginNextThingToItsEnd(run.Game.ThemeState);
        run.Theme.IsSceneEntered = false;
        run.Context.GameStateMachine.ChangeState(GameStateType.ExitTheme);
        run.Context.GameStateMachine.ChangeState(GameStateType.MoveToTheme);
        run.RunToBuildingScreen();
        var english = Strings(run);
        Assert.Contains(run.Host.FindObjectsOfType<InstallThingGroup>(), t => t.IsFinishedShown && t.GameObject.ActiveInHierarchy);
        CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", english[PopUpTextId], null, null, true);
        run.RunUntil(() => run.TopWindow == CommonPopUpWindow.WindowName, "the pop-up");
        var popUp = WindowController.Instance!.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!;
        var floorLabel = run.Theme.UIGroup!.solitaireEntranceButton!.floorLabel!;
        Assert.True(floorLabel.GameObject.ActiveInHierarchy);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, english[SolitaireEntranceButton.FloorLabelTextId], 1), floorLabel.Value.Replace("<b>", "").Replace("</b>", ""));

        run.Game.Language.SetLanguage(LanguageType.KO);
        var korean = Strings(run);
        Assert.NotEqual(english[SolitaireEntranceButton.FloorLabelTextId], korean[SolitaireEntranceButton.FloorLabelTextId]);
        AssertNoneLeft(run, OnlyIn(english, korean), "English");
        Assert.Equal(korean[PopUpTextId], popUp.description!.Value);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, korean[SolitaireEntranceButton.FloorLabelTextId], 1), floorLabel.Value.Replace("<b>", "").Replace("</b>", ""));

        run.Game.Language.SetLanguage(LanguageType.EN);
        AssertNoneLeft(run, OnlyIn(korean, english), "Korean");
        Assert.Equal(english[PopUpTextId], popUp.description!.Value);
        Assert.Empty(run.Host.Errors);
    }
}
