/*
 * Prepares the dialog shown before a play and routes its buttons. OnOpen reads the follow-up from
 * the request, then fills the title, artifact, booster and price areas from the current services.
 * The play button hands payment to the play manager with a callback that closes the window, while
 * the close button goes through CloseWindow, which uses the stored follow-up and the game state to
 * decide whether to leave the scene.
 */
using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;

/// <summary>
/// The dialog before every solitaire play: the selected floor, the installed artifacts, the boosters on offer and
/// the price or the coupons. Play pays and starts the play; a refused payment leaves the window as it was. Closing
/// it after a play (follow-up Next) leaves for the building scene.
/// </summary>
public sealed class SolitaireEnterReadyWindow : BaseWindow
{
    public const string WindowName = "SolitaireEnterReadyWindow";
    public const int TitleTextId = 1;
    public const int FloorTitleTextId = 1369;
    public const int NoArtifactTextId = 1312;

    public ArtifactSlotGroup? artifactSlotGroup;
    public BoosterGroup? boosterGroup;
    public PlayButtonGroup? playButtonGroup;
    public GameObject? emptyArtifactSlot;
    public Text? title;
    public Button? playButton;
    public Button? closeButton;
    public Button? changeArtifactButton;

    public WindowFollowUp FollowUp { get; private set; } = WindowFollowUp.None;

    protected override void OnAwake()
    {
        playButton?.OnClick.AddListener(OnClickPlay);
        closeButton?.OnClick.AddListener(OnClickClose);
        changeArtifactButton?.OnClick.AddListener(OnClickChangeArtifactSlot);
    }

    public override void OnOpen(WindowRequest request)
    {
        // A missing parameter or one of another type counts as None, so closing then only closes.
        FollowUp = request.GetParam() is WindowFollowUp f ? f : WindowFollowUp.None;
        SolitaireServices links = SolitaireServices.Of(Host);
        int floor = links.SelectedFloor();
        // Floor 0 or below means there is no floor to name, so the general title is used; floor 12
        // is formatted into the floor text.
        if (title is not null)
            title.Value = floor <= 0 ? links.GetString(TitleTextId) : string.Format(CultureInfo.InvariantCulture, links.GetString(FloorTitleTextId), floor);
        // A window without an artifact group counts as having no artifacts and shows the empty
        // slot.
        bool any = artifactSlotGroup?.Init() ?? false;
        emptyArtifactSlot?.SetActive(!any);
        // The artifact window comes with the artifacts; without them the button would do nothing.
        changeArtifactButton?.GameObject.SetActive(links.Artifacts is { CanOpenArtifactWindow: true });
        boosterGroup?.Init(BoosterDisplayMode.SolitaireEnterReady);
        playButtonGroup?.Init();
    }

    protected override void OnOpenComplete() => SolitaireServices.Of(Host).AdvanceTutorialStep();

    public void OnClickPlay()
    {
        SolitairePlayManager? play = SolitaireServices.Of(Host).Play;
        // The window closes only inside this callback, so it stays open for as long as the play
        // manager has not invoked it.
        play?.PayAndStartPlay(() =>
        {
            CloseWindowImmediately();
            Controller.Release();
        });
    }

    public void OnClickClose() => CloseWindow();

    public void OnClickChangeArtifactSlot()
    {
        SolitaireServices links = SolitaireServices.Of(Host);
        string scene = Host.Scenes.ActiveSceneName;
        if (scene == "Theme") links.Artifacts?.OpenArtifactWindow();
        else if (scene == "Solitaire")
        {
            // In the solitaire scene a missing artifact service and an empty collection both lead
            // to the notice; the theme scene opens the window without asking. Other scenes ignore
            // the click.
            if (links.Artifacts?.HasOwned() == true) links.Artifacts.OpenArtifactWindow();
            else CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", links.GetString(NoArtifactTextId), null, null, true);
        }
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        // Only a window opened with Next leaves the scene, and the base close has already run by
        // then. A state outside the two cases below just closes.
        if (FollowUp != WindowFollowUp.Next) return;
        SolitaireServices links = SolitaireServices.Of(Host);
        switch (links.Play?.Services.Flow.CurrentState)
        {
            case GameStateType.StartBonusGame: links.FollowUps?.LeaveBonusGame(); break;
            case GameStateType.ResultSolitaire: links.Play?.ExitToTheme(); break;
        }
    }
}
