using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.SideGames.Adventure.UI.Effect;

/// <summary>
/// The stage banner: before each stage's round its background slides in from the left edge, the stage's name follows,
/// waits a second and both leave to the right; then "OnNotiCompleteShowAdventureStageN" opens the round.
/// </summary>
public sealed class StageNGroup : Component
{
    public const string CompleteShowAdventureStageN = SolitaireNotifications.CompleteShowAdventureStageN;
    public const int StageNameTextId = 1367;
    public const string BeginStageSound = "adventure_begin_stage_sfx";

    public Image? bg;
    public Text? stageName;

    private float _startX;
    private float _endX;
    private bool _laidOut;
    private NotificationDelegate? _onShow;

    /// <summary>The stage being announced.</summary>
    public PlayAdventureInfo? StageInfo { get; private set; }

    public bool IsShowing { get; private set; }

    protected override void Awake() => LayOut();

    // The slide runs from fully off the screen on the left to fully off it on the right; the banner waits hidden at its start.
    private void LayOut()
    {
        if (_laidOut || bg is null || stageName is null) return;
        _laidOut = true;
        float halfScreen = (Transform.Parent?.GetComponent<RectTransform>()?.Rect.Width is > 0f and var w ? w : 1080f) * 0.5f;
        float halfBanner = (bg.GameObject.RectTransform?.SizeDelta.X ?? 1080f) * 0.5f;
        _startX = -halfBanner - halfScreen;
        _endX = halfScreen + halfBanner;
        Park(bg.GameObject);
        Park(stageName.GameObject);
    }

    /// <summary>Starts observing the show request; the play effects call it when they initialise.</summary>
    public void Init()
    {
        LayOut();
        AddObservers();
    }

    public void AddObservers()
    {
        _onShow ??= OnShow;
        SolitaireServices.Of(Host).Bus.Register(AdventurePlayController.ShowAdventureStageN, _onShow);
    }

    private void OnShow(NotiArgs args)
    {
        StageInfo = args.GetData() as PlayAdventureInfo;
        Show();
    }

    protected override void OnDisable()
    {
        if (_onShow is not null)
            SolitaireServices.Of(Host).FindBus()?.Unregister(AdventurePlayController.ShowAdventureStageN, _onShow);
    }

    public void Show()
    {
        LayOut();
        IsShowing = true;
        SolitaireServices.Of(Host).PlaySound(BeginStageSound);
        if (bg?.GameObject.RectTransform is { } back)
        {
            back.GameObject.SetActive(true);
            back.AnchoredMoveXTo(0f, 0.1f);
        }
        if (stageName?.GameObject.RectTransform is not { } label)
        {
            Hide();
            return;
        }
        label.GameObject.SetActive(true);
        stageName.Value = string.Format(CultureInfo.InvariantCulture, SolitaireServices.Of(Host).GetString(StageNameTextId), StageInfo?.Stage ?? 0);
        Host.Tweens().Sequence()
            .Append(label.AnchoredMoveXTo(0f, 0.2f))
            .AppendInterval(1.0f)
            .AppendCallback(Hide);
    }

    public void Hide()
    {
        if (bg?.GameObject.RectTransform is { } back)
            back.AnchoredMoveXTo(_endX, 0.1f).OnComplete(() => Park(back.GameObject));
        if (stageName?.GameObject.RectTransform is { } label)
            label.AnchoredMoveXTo(_endX, 0.2f).OnComplete(() =>
            {
                Park(label.GameObject);
                Complete();
            });
        else
            Complete();
    }

    private void Complete()
    {
        IsShowing = false;
        SolitaireServices.Of(Host).FindBus()?.Post(CompleteShowAdventureStageN, new NotiArgs(this, StageInfo));
    }

    private void Park(GameObject? go)
    {
        if (go?.RectTransform is not { } rect) return;
        go.SetActive(false);
        rect.AnchoredPosition = new Vector2(_startX, rect.AnchoredPosition.Y);
    }
}
