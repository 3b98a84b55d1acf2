/*
 * Turns the state of the run's current stage into what the player sees and may press. OnOpen calls
 * Refresh, which redraws the markers, the reward and the button set, and places the pooled
 * characters a frame later. Button handlers then start a stage through the play controller, leave
 * for the building, or grant the treasure and open the gift box, whose closing comes back to
 * OnGiftBoxClosed. State is read afresh from the manager at each step, so the order of calls
 * around a state change matters.
 */
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.SideGames.Adventure.UI.Window;

/// <summary>
/// The adventure's one dialog: the stages of the current set on the treasure map, the player's diamonds and, by the
/// current stage's state, the buttons to play (for the price or a video), to retry, to continue the paused stage, to
/// leave, or to receive the cleared run's treasure. It opens from the building screen and after every stage.
/// </summary>
public sealed class PlayAdventureWindow : BaseWindow
{
    public const string WindowName = AdventurePlayController.WindowName;
    public const int PlayingTextId = 1364;
    public const int CompleteTextId = 1365;
    public const int RewardTitleTextId = 1366;
    public const int PlayByVideoTextId = 1146;
    public const int WatchTextId = 102;
    public const string RewardTitleColor = "#F74E2F";
    public const string Icon = "popup_iconqueen";

    public AdventureStage[] stages = [];
    public AdventureReward? reward;
    public Button? receiveRewardButton;
    public Button? continueButton;
    public Button? exitButton;
    public PlayButtonGroup? playButtonGroup;
    public Button? exitButtonForRetry;
    public PlayButtonGroup? retryButtonGroup;
    public Button? closeButton;
    public Text? completeDescLabel;
    public Text? userDiamondCount;
    public Transform[] charRoots = [];
    public Transform? effectObj;

    /// <summary>
    /// Objects on loan from the ThemeViews.Things pool; whatever is added here has to go back
    /// through ReturnCharacters.
    /// </summary>
    private readonly List<GameObject> _characters = [];

    /// <summary>The building's characters standing beside the map.</summary>
    public IReadOnlyList<GameObject> Characters => _characters;

    /// <summary>
    /// Looked up on each use and null while the host has no adventure services; callers then skip
    /// the action or fall back to an empty display.
    /// </summary>
    private AdventureManager? Manager => AdventureServices.Of(Host)?.Manager;

    private AdventurePlayController? Play => AdventureServices.Of(Host)?.Controller;

    private AdventureStageState? CurrentState => Manager?.GetCurrentStageInfo()?.State;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        Refresh();
        StartCoroutine(PlaceNextFrame());
    }

    /// <summary>
    /// Yielding once puts the placing on the next frame, after OnOpen has finished.
    /// </summary>
    private System.Collections.IEnumerator PlaceNextFrame()
    {
        yield return null;
        PlaceCharacters();
    }

    /// <summary>A random character of the current building at each root, in one of its first two looks.</summary>
    public void PlaceCharacters()
    {
        // The previous characters go back first, so calling this again replaces them instead of
        // adding a second set.
        ReturnCharacters();
        if (charRoots.Length == 0 || ThemeViews.Things is not { } pool || ThemeViews.State?.Random is not { } random || ThemeViews.Progress is not { } progress)
            return;
        // The pool may yield fewer things than there are roots, which is why the loop checks both
        // counts; the remaining roots stay empty.
        var things = pool.PickRandomThings((int)ThingType.Character, charRoots.Length, progress.CurrentBuildingIndex, random);
        for (int i = 0; i < charRoots.Length && i < things.Count; i++)
        {
            // A character with a single look has no second one to show.
            int variant = Math.Min(random.Range(1, 3), Math.Max(1, things[i].viewVarCount));
            if (pool.GetWindowObject(StringUtil.GetThingSpriteName(things[i].name, variant)) is not { } obj || charRoots[i].GetComponent<RectTransform>() is not { } root)
                continue;
            if (obj.GetComponent<ThingController>() is { } controller)
            {
                controller.SetWindowSortingLayer();
                controller.PlaceInWindowSlot(things[i], root, true);
            }
            else
            {
                obj.Transform.SetParent(root, false);
            }
            obj.SetActive(true);
            _characters.Add(obj);
        }
    }

    /// <summary>
    /// Clearing the list makes a repeated call harmless: CloseForPlay and OnCloseComplete can both
    /// run this without returning an object twice.
    /// </summary>
    public void ReturnCharacters()
    {
        foreach (GameObject obj in _characters)
            ThemeViews.Things?.ReturnObject(obj);
        _characters.Clear();
    }

    protected override void OnCloseComplete()
    {
        ReturnCharacters();
        base.OnCloseComplete();
    }

    public void Refresh()
    {
        AdventureManager? manager = Manager;
        if (userDiamondCount is { } diamonds)
            diamonds.Value = MoneyText.FormatFull(Math.Max(0, AdventureServices.Of(Host)?.Money(ItemType.Diamond) ?? 0));
        PlayAdventureInfo? current = manager?.GetCurrentStageInfo();
        // Markers count from 0 and stages from 1, so stages[0] asks for stage 1. A marker whose
        // stage has no info gets null and shows the card back.
        for (int i = 0; i < stages.Length; i++)
            stages[i].Init(i, manager?.GetStageInfo(i + 1), current);
        reward?.Init(current);
        reward?.Show(manager?.GetRunRewards() ?? []);
        // Lifted on every refresh, so only the Complete case below leaves the back key blocked.
        blockBackKey = false;
        // Having no current stage is treated as NotReady, which offers the play buttons.
        switch (current?.State ?? AdventureStageState.NotReady)
        {
            case AdventureStageState.Ready or AdventureStageState.NotReady:
                Show(desc: null, play: true);
                playButtonGroup?.Init();
                break;
            case AdventureStageState.Play:
                Show(desc: PlayingTextId, continueExit: true);
                break;
            case AdventureStageState.Fail:
                Show(desc: null, retry: true);
                retryButtonGroup?.Init();
                break;
            case AdventureStageState.Success:
                Show(desc: null, play: true);
                playButtonGroup?.Init();
                break;
            case AdventureStageState.Complete:
                Show(desc: CompleteTextId, receive: true);
                // OnClickReceiveReward disables this button, so it has to be enabled again for the
                // next cleared run.
                if (receiveRewardButton is { } receive) receive.Interactable = true;
                blockBackKey = true;
                break;
            // This state does not go through Show, so the buttons keep the visibility they had;
            // only the description is emptied.
            case AdventureStageState.ReadyComplete:
                if (completeDescLabel is { } label) label.Value = "";
                break;
        }
    }

    /// <summary>
    /// Sets every button from its flag, so whatever the caller does not name is switched off.
    /// Show(PlayingTextId, continueExit: true) leaves just the text, continue and exit. The close
    /// button goes with play, and the second exit button with retry.
    /// </summary>
    private void Show(int? desc, bool play = false, bool continueExit = false, bool retry = false, bool receive = false)
    {
        if (completeDescLabel is { } label)
        {
            label.GameObject.SetActive(desc is not null);
            label.Value = desc is { } id ? LocalizedString.Get(id) : "";
        }
        receiveRewardButton?.GameObject.SetActive(receive);
        continueButton?.GameObject.SetActive(continueExit);
        exitButton?.GameObject.SetActive(continueExit);
        playButtonGroup?.GameObject.SetActive(play);
        closeButton?.GameObject.SetActive(play);
        retryButtonGroup?.GameObject.SetActive(retry);
        exitButtonForRetry?.GameObject.SetActive(retry);
    }

    protected override void OnOpenComplete()
    {
        if (CurrentState == AdventureStageState.Complete) EventEffectGroup.CreateShow(EventEffectGroup.SUCCESS, EffectAt, null);
    }

    private Vector3 EffectAt => effectObj?.Position ?? Vector3.Zero;

    public override void CloseWindow()
    {
        HideSuccessEffect();
        base.CloseWindow();
    }

    /// <summary>
    /// Reads the state at the moment of the call, so it has to run before anything that moves the
    /// stage off Complete; otherwise the effect shown by OnOpenComplete is not hidden here.
    /// </summary>
    private void HideSuccessEffect()
    {
        if (CurrentState == AdventureStageState.Complete) EventEffectGroup.CreateHide(EventEffectGroup.SUCCESS, EffectAt, null);
    }

    // ---- buttons ----

    public void OnClickPlay() => PlayStage();

    /// <summary>
    /// After a failed stage this starts a new play; in any other state closing the window is enough
    /// to go on.
    /// </summary>
    public void OnClickContinue()
    {
        if (CurrentState == AdventureStageState.Fail) PlayStage();
        else CloseWindow();
    }

    public void OnClickExit() => ExitAdventure();

    public void OnClickClose() => RequestClose();

    /// <summary>
    /// A free play closes the window and then starts. A priced one passes CloseForPlay to the
    /// controller, so the window stays until the controller calls it.
    /// </summary>
    private void PlayStage()
    {
        if (Play is not { } play || Manager is not { } manager) return;
        if (manager.IsNextPlayFree())
        {
            CloseForPlay();
            play.PlayFree();
        }
        else
        {
            play.Play(CloseForPlay);
        }
    }

    private void CloseForPlay()
    {
        ReturnCharacters();
        CloseWindowImmediately();
        Controller.Release();
    }

    public void ExitAdventure()
    {
        CloseWindow();
        Play?.ExitToTheme();
    }

    /// <summary>
    /// Inside the adventure scene, closing means leaving the run's screen, so the player is asked
    /// first and a yes runs ExitAdventure. In any other scene the window just closes.
    /// </summary>
    public void RequestClose()
    {
        if (CoreServices.Of(Host).ActiveSceneName == "Adventure")
            CommonPopUpWindow.ShowSimpleYesNo(Icon, LocalizedString.Get(PlayingTextId), ExitAdventure, null, false);
        else
            CloseWindow();
    }

    public void OnClickPlayWithAd() =>
        CommonPopUpWindow.ShowSimpleOneButton(Icon, LocalizedString.Get(PlayByVideoTextId), LocalizedString.Get(WatchTextId), RequestVideo, null, true);

    private void RequestVideo()
    {
        if (IRewardVideoRoad.Of(Host) is not { } road || road.GetPlacement(RewardVideoPlacementType.PlayAdventure) is not { } placement) return;
        // The checks that can give up come before the back key is blocked, so these early returns
        // have nothing to undo.
        if (!SolitaireServices.Of(Host).CheckNetwork()) return;
        Controller.SetBlockBackKey(WindowName, true);
        // Chosen before the request because the callback runs later, when PlayFree may have
        // changed the state; the cooldown then starts from the group that was pressed.
        PlayButtonGroup? group = CurrentState == AdventureStageState.Fail ? retryButtonGroup : playButtonGroup;
        road.Request(placement, true, true, true, paid =>
        {
            // A null result means no play was earned: the back key is released and the window
            // stays open for another choice.
            if (paid is null)
            {
                Controller.SetBlockBackKey(WindowName, false);
                return;
            }
            CloseForPlay();
            Play?.PlayFree();
            group?.StartAdCoolTime();
        });
    }

    public void OnClickReceiveReward()
    {
        // Disabled before the grant so that a second press cannot grant the rewards again.
        if (receiveRewardButton is { } button) button.Interactable = false;
        HideSuccessEffect();
        // Without a manager the list is empty, yet the gift box still opens and its closing still
        // leads to OnGiftBoxClosed.
        List<RewardItemEntry> rewards = Manager?.GrantRewards() ?? [];
        Controller.Open(WindowRequest.Create(ItemGiftBoxWindow.WindowName,
            new RewardPopupRequest(LocalizedString.Get(RewardTitleTextId), rewards, OnGiftBoxClosed, RewardTitleColor), true));
        Manager?.Services?.RedDots?.Remove(RedDotType.ReceiveAdventureReward);
    }

    public void OnGiftBoxClosed()
    {
        if (CoreServices.Of(Host).ActiveSceneName == "Adventure")
        {
            ExitAdventure();
            return;
        }
        ReturnCharacters();
        // The run has to end before Refresh, which redraws the map and buttons from the manager's
        // state and would otherwise still show the finished run.
        Manager?.EndRun();
        Refresh();
        PlaceCharacters();
    }

    // ---- back key: only while a stage is to be played or paused ----

    protected override void OnUpdate()
    {
        if (CurrentState is AdventureStageState.Ready or AdventureStageState.Play)
            base.OnUpdate();
    }

    /// <summary>
    /// Covers the same two states that OnUpdate lets through. A paused stage resumes by closing the
    /// window, while Ready goes through RequestClose and may ask first.
    /// </summary>
    protected override void OnBackKey()
    {
        if (CurrentState == AdventureStageState.Play) CloseWindow();
        else if (CurrentState == AdventureStageState.Ready) RequestClose();
    }
}
