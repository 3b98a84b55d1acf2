using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Content.UI.Free;
using OrmsWay.Game.Content.UI.Setting;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression.UI.Experience;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Theme.Controller;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.UI.Window;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>
/// The buttons a new player found dead, each pressed by the pointer in the composed game with the change a player
/// must see: a window, a text or a shake. Each row's check is asked before the press too, so a press that changes
/// nothing fails its row.
/// </summary>
public sealed class ButtonFeedbackTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-feedback-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// One button: the settings it needs, what brings it on screen (answering the check of what the player must
    /// see), the press, and the player's state made in an earlier start, where the screen needs one.
    /// </summary>
    private sealed record Row(string? Settings, Func<MainRoadRun, Func<bool>> Arrange, Action<MainRoadRun> Press, Action<MainRoadRun>? Earlier = null);

    // An opener that cannot open anything, answering from its own thread as the desktop's does.
    private sealed class FailingUrls : IUrlLauncher
    {
        public readonly List<string> Tried = [];

        public void Launch(string url, Action onFailed)
        {
            Tried.Add(url);
            new Thread(() => onFailed()).Start();
        }
    }

    private static readonly Dictionary<string, Row> Rows = new()
    {
        // Strikes: cards leave the peaks for the waste.
        ["Lightning while a card fits"] = new(null, r =>
        {
            EnterRound(r, lightning: 2);
            // Drawn until a peak card fits the waste.
            for (int i = 0; i < 20 && !r.Play.Board.Peaks.GetOpenCards().Any(c => r.Play.Rule.Matches(c, r.Play.Board.Waste.PeekTop()!)); i++)
            {
                r.Click(r.Play.Board.Stock.PeekTop()!);
                r.RunUntil(() => !r.Play.IsBusy, "the draw");
            }
            Assert.Contains(r.Play.Board.Peaks.GetOpenCards(), c => r.Play.Rule.Matches(c, r.Play.Board.Waste.PeekTop()!));
            int waste = r.Play.Board.Waste.Count;
            return () => !r.Play.IsBusy && r.Play.Board.Waste.Count > waste + 1;
        }, r => r.Click(SlotView(r, HelperCardKind.Lightning).GameObject.RectTransform!)),

        // Refused while a Wild lies on the waste: the slot shakes.
        ["Lightning over a Wild"] = new(null, r =>
        {
            EnterRound(r, lightning: 1, wild: 1);
            r.Click(SlotView(r, HelperCardKind.Wild).GameObject.RectTransform!);
            r.RunUntil(() => !r.Play.IsBusy && r.Play.IsWasteTopSpecialCard(HelperCardKind.Wild), "the wild card on the waste");
            r.Host.Step(60);
            return () => SlotView(r, HelperCardKind.Lightning).Shaking;
        }, r => Press(r, SlotView(r, HelperCardKind.Lightning).GameObject.RectTransform!)),

        // Refused while a Wild lies on the waste: the pop-up says what to do first, and the card is kept.
        ["Lightning over a Wild says why"] = new(null, r =>
        {
            EnterRound(r, lightning: 1, wild: 1);
            r.Click(SlotView(r, HelperCardKind.Wild).GameObject.RectTransform!);
            r.RunUntil(() => !r.Play.IsBusy && r.Play.IsWasteTopSpecialCard(HelperCardKind.Wild), "the wild card on the waste");
            r.Host.Step(60);
            return () => PopUpSays(r, LocalizedString.Get(SpecialCard.WildOnWasteTextId)) && SlotView(r, HelperCardKind.Lightning).Slot!.Count == 1;
        }, r => r.Click(SlotView(r, HelperCardKind.Lightning).GameObject.RectTransform!)),

        // Nothing open that a strike may take: the pop-up says so, and the card is kept.
        ["Lightning with nothing to strike"] = new(null, r =>
        {
            EnterRound(r, lightning: 1);
            SetOpenTraps(r, _ => TrapCardKind.Princess);
            return () => PopUpSays(r, LocalizedString.Get(SpecialCard.NoTargetTextId)) && SlotView(r, HelperCardKind.Lightning).Slot!.Count == 1;
        }, r => r.Click(SlotView(r, HelperCardKind.Lightning).GameObject.RectTransform!)),

        // An iced card the only one a strike may take: its ice is struck off, the card stays open on the peaks.
        ["Lightning on the only iced card"] = new(null, r =>
        {
            EnterRound(r, lightning: 1);
            var ice = SetOpenTraps(r, i => i == 0 ? TrapCardKind.Ice : TrapCardKind.Princess)[0];
            return () => !r.Play.IsBusy && ice.CustomInfo is null && ice.IsOpen && r.Play.Board.Peaks.GetOpenCards().Contains(ice)
                && SlotView(r, HelperCardKind.Lightning).Slot!.Count == 0 && r.TopWindow is null;
        }, r => r.Click(SlotView(r, HelperCardKind.Lightning).GameObject.RectTransform!)),

        // The finished install's tag opens the ToDo list.
        ["Done tag"] = new(null, r =>
        {
            r.RunUntil(() => DoneTag(r) is not null && !WindowController.Instance!.IsInputLocked, "a done tag on the building");
            return () => r.TopWindow == ExperienceWindow.WindowName;
        }, r => r.Click(DoneTag(r)!.GameObject.RectTransform!), r =>
        {
            // A thing in the middle of the floor, clear of the HUD's corner buttons, installed to its end.
            var theme = r.Game.ThemeState;
            FirstFloorInstall.Furnish(theme, 0);
            var toDo = theme.ToDoBook.ActiveToDos.Where(t => t.ItemType == ItemType.Thing).MaxBy(t => t.FindThingData()!.selfIndex)!;
            Assert.True(toDo.FindThingData()!.selfIndex > 1);
            theme.Progress.SelectedThing = toDo.FindThingData();
            theme.Progress.SelectedViewIndex = 1;
            theme.ThingPool.MarkUsed(toDo.FindThingData()!);
            theme.Progress.AddThing(toDo);
            theme.Progress.SelectedViewIndex = -1;
            toDo.UpdateState(Game.Theme.State.ToDoState.End);
        }),

        // A card tapped instead of dragged: the circle says how a card is picked.
        ["Bonus-game card tapped"] = new(null, r =>
        {
            r.Theme.BeginMoveToBonusGame();
            var circle = new Func<TableCircle>(() => r.Host.FindObjectsOfType<TableCircle>().Single());
            // The first entry introduces the game with the drag text.
            r.RunUntil(() => r.State == GameStateType.StartBonusGame && circle().IsIntroducing, "the bonus game's introduction");
            Assert.Equal(LocalizedString.Get(TableCircle.ReadyText), circle().decriptionLabel!.Value);
            r.RunUntil(() => r.Host.FindObjectsOfType<CardGroup>().Single().IsStarted, "the bonus game's start");
            Assert.Equal("", circle().decriptionLabel!.Value);
            return () => circle().decriptionLabel!.Value == LocalizedString.Get(TableCircle.ReadyText);
        }, r => r.Click(r.Host.FindObjectsOfType<CardGroup>().Single().playCardArray.First(c => c.IsPlayable).GameObject.RectTransform!)),

        // The browser cannot be started: the address is shown.
        ["More games"] = new("\"storeMarket\": \"GooglePlay\"", r =>
        {
            OpenSettings(r);
            return () => ShowsLinkFailed(r, StoreLink.AndroidDeveloperPage);
        }, r => r.Click(SettingsButton(r, "FeaturedGames"))),

        // The mail client cannot be started: the address is shown after the question's OK.
        ["Contact us, OK"] = new(null, r =>
        {
            OpenSettings(r);
            r.Click(SettingsButton(r, "ContactUs"));
            r.RunUntil(() => r.TopWindow == CommonPopUpWindow.WindowName, "the contact question");
            return () => ShowsLinkFailed(r, LocalizedString.Get(SettingWindowGeneral.ContactAddressText));
        }, r => WindowController.Instance!.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!.OnClickConfirm()),

        // A lost round's retry leads to the enter-ready window.
        ["Retry"] = new(null, r =>
        {
            EnterRound(r);
            r.Click(Named<Button>(r.Host.FindObjectsOfType<Game.Solitaire.View.Hud.UIGroup>().Single().GameObject, "EndGameButton").GameObject.RectTransform!);
            var result = new Func<SolitaireGameResultWindow?>(() => WindowController.Instance!.GetWindow<SolitaireGameResultWindow>(SolitaireGameResultWindow.WindowName));
            r.RunUntil(() => result() is { ButtonsShown: true } w && w.retryButton!.GameObject.GetComponent<Button>()!.Interactable, "the result's buttons", 3000);
            return () => r.TopWindow == SolitaireEnterReadyWindow.WindowName;
        }, r => r.Click(WindowController.Instance!.GetWindow<SolitaireGameResultWindow>(SolitaireGameResultWindow.WindowName)!.retryButton!)),

        // A locked tower tells what opens it.
        ["Locked tower"] = new(null, r =>
        {
            r.Click(r.Theme.UIGroup!.windowButtons.OfType<ThemeMapButton>().Single().GameObject.RectTransform!);
            r.RunUntil(() => r.TopWindow == ThemeMapWindow.WindowName, "the map");
            return () => PopUpSays(r, LocalizedString.Get(SelectTowerButton.LockedTextId));
        }, r => r.Click(LockedTower(r).GameObject.RectTransform!)),

        // A video whose show fails says so, and its row can be pressed again.
        ["Watch video, the show fails"] = new("\"adFillRate\": 1, \"adLoadFailureRate\": 0, \"adShowFailureRate\": 1, \"adLoadSeconds\": 0.2", r =>
        {
            r.WaitForAVideoThenAnswerOnTheHost();
            OpenFree(r);
            return () => PopUpSays(r, LocalizedString.Get(FreeItem.NoRewardText)) && FreeRow(r, FreeItemKindVideo)!.playButton!.Interactable;
        }, r =>
        {
            r.Click(FreeRow(r, FreeItemKindVideo)!.playButton!.GameObject.RectTransform!);
            r.RunUntil(() => r.TopWindow == CommonPopUpWindow.WindowName, "the video question");
            WindowController.Instance!.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!.OnClickConfirm();
        }),

        // Artifacts are closed for a new player: the button carries its lock and its tap has the cat say what opens them.
        ["Artifacts, closed"] = new(null, r =>
        {
            var button = r.Theme.UIGroup!.windowButtons.OfType<ArtifactButton>().Single();
            Assert.True(button.IsOffered && button.IsLocked && button.lockMark!.ActiveSelf);
            return () => r.Host.FindObjectsOfType<WaitingRoom>().Single().balloonText is { } balloon
                && balloon.GameObject.ActiveInHierarchy && balloon.label!.Value == LocalizedString.Get(ArtifactHintText);
        }, r => r.Click(r.Theme.UIGroup!.windowButtons.OfType<ArtifactButton>().Single().GameObject.RectTransform!)),

        // The slot machine is closed for a new player: its entry carries a lock and says what opens it.
        ["Mini game, closed"] = new(null, r =>
        {
            OpenFree(r);
            // The slot machine's row is the list's last: the list is scrolled to it, as a player would.
            var free = WindowController.Instance!.GetWindow<FreeWindow>(FreeWindow.WindowName)!;
            free.listView!.JumpToIndex(free.Items.ToList().FindIndex(i => i.Kind == Game.Content.Free.FreeItemKind.PlayMiniGame));
            r.Host.Step(30);
            Assert.True(FreeRow(r, Game.Content.Free.FreeItemKind.PlayMiniGame)!.lockMark!.ActiveSelf, "the closed slot machine's row shows no lock");
            Assert.False(FreeRow(r, FreeItemKindVideo)!.lockMark!.ActiveSelf);
            return () => PopUpSays(r, LocalizedString.Get(FreeItem.MiniGameClosedText));
        }, r => r.Click(FreeRow(r, Game.Content.Free.FreeItemKind.PlayMiniGame)!.playButton!.GameObject.RectTransform!)),
    };

    private const Game.Content.Free.FreeItemKind FreeItemKindVideo = Game.Content.Free.FreeItemKind.WatchingAD;

    // The artifact row's hint in the shipped open conditions.
    private const int ArtifactHintText = 7004;

    public static TheoryData<string> Buttons => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_changes_what_the_player_sees(string button)
    {
        Row row = Rows[button];
        if (row.Earlier is { } earlier)
        {
            using var first = new MainRoadRun(_dir.Path, 11, settings: row.Settings);
            first.RunToBuildingScreen();
            earlier(first);
            first.Game.UserInfo.Save();
            first.Game.UserInfo.FlushToDisk();
        }
        using var run = new MainRoadRun(_dir.Path, 11, settings: row.Settings);
        var urls = new FailingUrls();
        run.Game.UrlLauncher = urls;
        run.RunToBuildingScreen();
        Func<bool> changed = row.Arrange(run);
        Assert.False(changed(), "the change is there before the press");
        row.Press(run);
        run.RunUntil(changed, $"the visible change of {button}", 600);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_desktop_opener_reports_an_address_it_cannot_open()
    {
        // No opener there: the start fails at once and is reported.
        string opener = Path.Combine(_dir.Path, "xdg-open");
        using var failed = new ManualResetEventSlim();
        new DesktopUrlLauncher(opener).Launch("https://example.invalid/", failed.Set);
        Assert.True(failed.Wait(TimeSpan.FromSeconds(10)));

        // An opener that answers with a failure is reported too, and what it prints stays out of the game's own output.
        string printedTo = Path.Combine(_dir.Path, "stderr");
        File.WriteAllText(opener, "#!/bin/sh\nreadlink /proc/$$/fd/2 > '" + printedTo + "'\necho 'firefox: not found' >&2\nexit 4\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        using var answered = new ManualResetEventSlim();
        new DesktopUrlLauncher(opener).Launch("https://example.invalid/", answered.Set);
        Assert.True(answered.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(new FileInfo("/proc/self/fd/2").LinkTarget, File.ReadAllText(printedTo).Trim());

        // One that opens it is not.
        File.WriteAllText(opener, "#!/bin/sh\nexit 0\n");
        using var opened = new ManualResetEventSlim();
        new DesktopUrlLauncher(opener).Launch("https://example.invalid/", opened.Set);
        Assert.False(opened.Wait(TimeSpan.FromSeconds(2)));
    }

    // ---- the round ----

    private static void EnterRound(MainRoadRun run, int lightning = 0, int wild = 0)
    {
        SolitairePlayInfo info = run.Game.SolitairePlayInfo;
        foreach (var (kind, count) in new[] { (HelperCardKind.Lightning, lightning), (HelperCardKind.Wild, wild) })
        {
            info.UseSpecialCardCount(kind, info.GetSpecialCardSlot(kind)!.Count);
            if (count > 0) info.AddSpecialCardCount(kind, count);
        }
        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
        run.Click(Named<Button>(WindowController.Instance!.GetWindow(SolitaireEnterReadyWindow.WindowName)!.GameObject, "Play").GameObject.RectTransform!);
        run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Game.SolitairePlay?.PlayState == SolitairePlayState.Start, "the deal");
        run.RunUntil(() => !run.Play.IsBusy && run.Play.Board.Waste.PeekTop() is not null, "the first card on the waste");
        run.Host.Step(60);
    }

    /// <summary>Gives every open peak card the trap of its position, drawn as the player would see it; answers the open cards.</summary>
    private static List<PeakCard> SetOpenTraps(MainRoadRun run, Func<int, TrapCardKind> trap)
    {
        var open = run.Play.Board.Peaks.GetOpenCards();
        var views = run.Host.FindObjectsOfType<Game.Solitaire.View.Card>().ToList();
        for (int i = 0; i < open.Count; i++)
        {
            open[i].SetCustomInfo(new CustomCardInfo(CustomCardKey.Trap(trap(i))));
            views.Single(v => v.IsSame(open[i])).Refresh();
        }
        run.Host.Step(10);
        return open;
    }

    private static SpecialCard SlotView(MainRoadRun run, HelperCardKind kind) =>
        run.Host.FindObjectsOfType<SpecialCard>().Single(s => s.Slot!.CardKind == kind);

    /// <summary>A press and release without the second of frames after it, so a short reaction is still running.</summary>
    private static void Press(MainRoadRun run, RectTransform rect)
    {
        run.Host.Backend.Input.MoveTo(ScreenPoint.CentreOf(rect)!.Value);
        run.Host.Step();
        run.Host.Backend.Input.Press();
        run.Host.Step(3);
        run.Host.Backend.Input.Release();
        run.Host.Step();
    }

    // ---- the building screen ----

    private static InstallThingGroup? DoneTag(MainRoadRun run) =>
        run.Host.FindObjectsOfType<InstallThingGroup>().FirstOrDefault(t => t.GameObject.ActiveInHierarchy && t.IsFinishedShown);

    private static SelectTowerButton LockedTower(MainRoadRun run) =>
        WindowController.Instance!.GetWindow<ThemeMapWindow>(ThemeMapWindow.WindowName)!.towerButtons.First(t => t.GameObject.ActiveSelf && !t.IsOpen);

    private static void OpenSettings(MainRoadRun run)
    {
        run.Click(run.Theme.UIGroup!.windowButtons.Single(b => b is SettingButton).GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SettingWindow.WindowName, "the settings window");
    }

    private static RectTransform SettingsButton(MainRoadRun run, string name) =>
        Named<Selectable>(WindowController.Instance!.GetWindow<SettingWindow>(SettingWindow.WindowName)!.GameObject, name).GameObject.RectTransform!;

    private static void OpenFree(MainRoadRun run)
    {
        run.Click(run.Theme.UIGroup!.windowButtons.OfType<FreeButton>().Single().GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == FreeWindow.WindowName && !WindowController.Instance!.IsInputLocked, "the free window");
    }

    private static FreeItem? FreeRow(MainRoadRun run, Game.Content.Free.FreeItemKind kind) =>
        WindowController.Instance!.GetWindow<FreeWindow>(FreeWindow.WindowName)!.GameObject.GetComponentsInChildren<FreeItem>()
            .FirstOrDefault(i => i.GameObject.ActiveInHierarchy && i.Info?.Kind == kind);

    // ---- pop-ups ----

    private static bool PopUpSays(MainRoadRun run, string text) =>
        run.TopWindow == CommonPopUpWindow.WindowName && !WindowController.Instance!.IsInputLocked
        && WindowController.Instance.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!.Description == text;

    private static bool ShowsLinkFailed(MainRoadRun run, string address) =>
        PopUpSays(run, string.Format(CultureInfo.InvariantCulture, LocalizedString.Get(AppUtil.LinkFailedTextId), address))
        && run.DrawnText().Contains(address, StringComparison.Ordinal);

    private static T Named<T>(GameObject root, string name) where T : Component =>
        root.GetComponentsInChildren<T>(includeInactive: true).Single(c => c.GameObject.Name == name);
}
