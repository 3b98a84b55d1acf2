using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.SideGames.BonusGame;

/// <summary>
/// The circle a card is dropped on to pick it; it plays the round's introduction once per device, repeats how a card
/// is picked when one is only tapped, and shows the bomb's blast.
/// </summary>
public sealed class TableCircle : Component
{
    public const float HitRadius = 170f;
    public const int ReadyText = 1107;
    public const int StartText = 1108;
    public const int BombText = 24011;
    public const string StartNotification = "OnNotiBonusGameStart";
    public const string BombEffectNotification = "OnNotiBonusGameBombEffect";

    public Image? readyFace;
    public Image? startFace;
    public Text? decriptionLabel;
    public GameObject? bombEffectGroup;

    /// <summary>How long the drag hint of a tapped card stays.</summary>
    public const float DragHintSeconds = 2f;

    private NotificationDelegate? _onBomb;
    private bool _introducing;
    private int _dragHints;

    public bool IsIntroducing => _introducing;

    protected override void OnEnable()
    {
        _onBomb ??= _ => ShowBomb();
        if (SideGamesServices.Of(Host).Notifications() is { } bus)
            bus.Register(BombEffectNotification, _onBomb);
    }

    protected override void OnDisable()
    {
        if (_onBomb is not null && SideGamesServices.Of(Host).Notifications() is { } bus)
            bus.Unregister(BombEffectNotification, _onBomb);
    }

    /// <summary>The introduction: the ready face and its text for two seconds, the start face and its text for two more, then play.</summary>
    public void PlayIntroduction()
    {
        if (readyFace is not { } ready || startFace is not { } start)
        {
            NotificationCenter.PostNotification(StartNotification);
            return;
        }
        _introducing = true;
        ready.GameObject.SetActive(true);
        ready.Alpha = 1f;
        Describe(ReadyText);
        Host.Tweens().Sequence()
            .AppendInterval(2f)
            .AppendCallback(() =>
            {
                start.GameObject.SetActive(true);
                start.Alpha = 0f;
            })
            .Append(SideGameTweens.Fade(ready, 0f, 0.5f))
            .Append(SideGameTweens.Fade(start, 1f, 0.5f))
            .AppendCallback(() => Describe(StartText))
            .AppendInterval(2f)
            .Append(SideGameTweens.Fade(start, 0f, 0.5f))
            .AppendCallback(() =>
            {
                ready.GameObject.SetActive(false);
                start.GameObject.SetActive(false);
                if (decriptionLabel is not null) decriptionLabel.Value = "";
                _introducing = false;
                NotificationCenter.PostNotification(StartNotification);
            });
    }

    /// <summary>A card was tapped instead of dragged: the circle says again how a card is picked, for a moment.</summary>
    public void ShowDragHint()
    {
        if (_introducing || decriptionLabel is not { } label) return;
        int hint = ++_dragHints;
        Describe(ReadyText);
        Host.Tweens().Sequence()
            .AppendInterval(DragHintSeconds)
            .AppendCallback(() =>
            {
                if (hint == _dragHints && !_introducing) label.Value = "";
            });
    }

    /// <summary>The bomb ended the round: the circle says so, and no earlier hint clears it.</summary>
    public void ShowBombMessage()
    {
        _dragHints++;
        Describe(BombText);
    }

    private void Describe(int textId)
    {
        if (decriptionLabel is not null) decriptionLabel.Value = LocalizedString.Get(textId);
    }

    private void ShowBomb()
    {
        SideGameSound.Play(Host, "explosion_sfx");
        if (bombEffectGroup is not { } blast) return;
        blast.SetActive(true);
        blast.Transform.LocalScale = new System.Numerics.Vector3(0.2f);
        blast.Transform.ScaleTo(1.4f, 0.4f).OnComplete(() => blast.SetActive(false));
    }
}
