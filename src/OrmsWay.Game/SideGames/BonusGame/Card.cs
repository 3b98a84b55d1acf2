/*
 * Carries one card through a round: dealt, dragged, dropped, turned and, if won, paid out. Init
 * must come first, since it supplies the group, the slot and the home place. A drag starts only
 * while CanDrag holds, and Drop either sends the card home or attaches it and passes its slot to
 * the manager's Pick. The result comes back through CardGroup, which calls ShowWin or ShowBomb.
 * Their last step posts a notification, and that moves the round on. In the end show ShowBonus,
 * ShowValue and PayOut run one after the other.
 */
using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.BonusGame;

/// <summary>
/// One card of the fan. Once the round has started it can be dragged, one card at a time; dropped on the circle
/// it is picked, anywhere else it goes home. A won card turns to its reward's face and joins the row; the bomb
/// turns and ends the round; in the end show a won card comes to the centre, shows its amount and flies it to the
/// money bar.
/// </summary>
public sealed class Card : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string AttachNotification = "OnNotiBonusGameAttachToCircle";
    public const string CompleteAttachNotification = "OnNotiBonusGameCompleteAttachToCircle";
    public const string ShowEffectBonusNotification = "OnNotiBonusGameShowEffectBonus";

    public Image? cardSprite;
    public GameObject? bonusValueGroup;
    public Text? bonusValueLabel;
    public Image? bonusValueIcon;

    private CardGroup? _group;
    private Vector2 _homePosition;
    private float _homeRotation;
    /// <summary>
    /// The place among the siblings to go back to after a touch has raised the card to the front.
    /// </summary>
    private int _siblingIndex;
    private bool _pointerUp;
    private bool _dragging;
    private Vector2 _dragOffset;

    public BonusGameCardReward? Slot { get; private set; }

    /// <summary>
    /// Set by ShowWin and cleared by Init. ShowBomb leaves it null, so CardGroup.RemoveRemainCards
    /// sends the bomb off with the unpicked cards.
    /// </summary>
    public BonusGameCardReward? Won { get; private set; }

    public bool IsPlayable { get; set; }

    /// <summary>
    /// The lock within a round: CardGroup clears it on the other cards while a picked one is shown,
    /// and sets it again when that one has reached the row. IsPlayable is set when the round
    /// starts.
    /// </summary>
    public bool Draggable { get; set; }

    public bool Attached { get; private set; }

    public bool IsWon => Won is not null;

    public int CardIndex => Slot?.CardIndex ?? -1;

    public RectTransform Rect => GameObject.RectTransform!;

    public void Init(CardGroup group, BonusGameCardReward slot, Vector2 home, float rotation)
    {
        _group = group;
        Slot = slot;
        Won = null;
        _homePosition = home;
        _homeRotation = rotation;
        _siblingIndex = Transform.GetSiblingIndex();
        IsPlayable = false;
        Draggable = false;
        Attached = false;
        _dragging = false;
        GameObject.SetActive(true);
        Transform.LocalScale = Vector3.One;
        bonusValueGroup?.SetActive(false);
        if (cardSprite is not null)
        {
            cardSprite.Sprite = SideGameTweens.Sprite(cardSprite.Host, SideGameAtlases.CardBack);
            cardSprite.Alpha = 1f;
        }
    }

    public void SetHome(Vector2 position, float rotation)
    {
        _homePosition = position;
        _homeRotation = rotation;
    }

    public Vector2 HomePosition => _homePosition;

    /// <summary>
    /// A picked card has moved to the end of the siblings, so those behind it close the gap: if it
    /// left place 8, the card from place 9 now belongs at 8. CardGroup.OnAttach calls this for
    /// unwon cards with a higher index.
    /// </summary>
    public void DecreaseSiblingOrder() => _siblingIndex = Math.Max(0, _siblingIndex - 1);

    private bool CanDrag => IsPlayable && Draggable && !Attached;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!CanDrag) return;
        _pointerUp = false;
        Transform.SetAsLastSibling();
        Transform.KillTweens();
        Transform.LocalRotateTo(Vector3.Zero, 0.1f).OnComplete(() =>
        {
            // Handles a tap shorter than the 0.1 second turn: OnPointerUp saw the tween running
            // and left the return to this callback.
            if (_pointerUp && !_dragging && !Attached) ReturnHomeAtOnce();
        });
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!CanDrag || _group is null) return;
        _dragging = true;
        // Keeps the grabbed point under the pointer. A card at (100, -500) touched at (120, -450)
        // gives (-20, -50), so with the pointer at (0, 100) OnDrag puts the card at (-20, 50).
        _dragOffset = Rect.AnchoredPosition - _group.ToLocal(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || _group is null) return;
        Rect.AnchoredPosition = _group.ToLocal(eventData.Position) + _dragOffset;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        Drop();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pointerUp = true;
        // During a drag the release is left to OnEndDrag, which decides where the card goes.
        if (!_dragging && CanDrag && !Transform.IsTweening()) ReturnHomeAtOnce();
    }

    /// <summary>A tap without a drag: straight home, and the circle tells how a card is picked.</summary>
    private void ReturnHomeAtOnce()
    {
        _group?.tableCirCle?.ShowDragHint();
        // Comes before the rotation is set, or a turn still running could overwrite it.
        Transform.KillTweens();
        Rect.AnchoredPosition = _homePosition;
        Transform.LocalRotation = _homeRotation;
        Transform.SetSiblingIndex(_siblingIndex);
        Draggable = true;
    }

    /// <summary>Whether any of eight points round the card's rectangle lies within the circle's radius.</summary>
    public static bool HitsCircle(Vector2 cardPosition, Vector2 cardSize, Vector2 circlePosition, float radius)
    {
        // Tests the four corners and the four edge middles of the upright card. A 180 x 252 card
        // at (0, -50) has its top middle at (0, 76), 84 from a circle at (0, 160), so a radius of
        // 100 counts as a hit. A distance equal to the radius counts too.
        float x = cardSize.X / 2f, y = cardSize.Y / 2f;
        Vector2[] points = [new(-x, -y), new(0, -y), new(x, -y), new(x, 0), new(-x, y), new(0, y), new(x, y), new(-x, 0)];
        foreach (Vector2 p in points)
            if (Vector2.Distance(p + cardPosition, circlePosition) <= radius) return true;
        return false;
    }

    private void Drop()
    {
        Draggable = false;
        if (_group is not { } group) return;
        if (group.HitsCircle(this))
        {
            // Set, and announced to the group, before the move: CardGroup.OnAttach locks the other
            // cards, so none can begin a drag while this one travels. The pick itself waits until
            // the card has arrived.
            Attached = true;
            NotificationCenter.PostNotification(AttachNotification, new NotiArgs(this, Slot));
            Rect.AnchoredMoveTo(group.CirclePosition, 0.1f, Ease.InQuad).OnComplete(() =>
            {
                SideGameSound.Play(Host, "bonuschoice_sfx");
                if (Slot is not null) group.Manager?.Pick(Slot);
            });
            return;
        }
        // A miss unlocks the card before it is home, so it can be grabbed again on the way. Its
        // tilt comes back only on arrival.
        Draggable = true;
        Transform.SetSiblingIndex(_siblingIndex);
        Rect.AnchoredMoveTo(_homePosition, 0.3f, Ease.InOutSine).OnComplete(() =>
        {
            Attached = false;
            Transform.LocalRotation = _homeRotation;
        });
    }

    /// <summary>The pick won: the reward's face with its amount, then the card's place in the row.</summary>
    public void ShowWin(BonusGameCardReward won, Vector2 rowPosition)
    {
        // Set before the animation, so that CardGroup's checks of IsWon leave this card out from
        // now on.
        Won = won;
        if (cardSprite is not { } face) return;
        // The face changes after the first half second, while it is invisible. The whole takes 1.3
        // seconds, and only then does the last notification let CardGroup unlock the other cards
        // or end the round.
        Host.Tweens().Sequence()
            .Append(SideGameTweens.Fade(face, 0f, 0.5f))
            .AppendCallback(() =>
            {
                SideGameSound.Play(Host, "bonuscard_sfx");
                face.Sprite = SideGameTweens.Sprite(face.Host, won.Kind.ToString() + "Card");
                if (won.Reward is { } reward) ShowAmount(reward, 1f);
            })
            .Append(SideGameTweens.Fade(face, 1f, 0.5f))
            .Append(Rect.AnchoredMoveTo(rowPosition, 0.3f))
            .Join(Transform.LocalRotateTo(Vector3.Zero, 0.3f))
            .AppendCallback(() => NotificationCenter.PostNotification(CompleteAttachNotification, new NotiArgs(this, Slot)));
    }

    /// <summary>The pick was the bomb: its face, the blast, then the other cards are sent away.</summary>
    public void ShowBomb()
    {
        // With no face there is nothing to turn, but the round must still end, so the closing
        // notification goes out at once.
        if (cardSprite is not { } face)
        {
            NotificationCenter.PostNotification(BonusGameManager.RemoveRemainCardNotification);
            return;
        }
        Host.Tweens().Sequence()
            .Append(SideGameTweens.Fade(face, 0f, 0.5f))
            .AppendCallback(() =>
            {
                SideGameSound.Play(Host, "joker_sfx");
                NotificationCenter.PostNotification(TableCircle.BombEffectNotification);
                face.Sprite = SideGameTweens.Sprite(face.Host, nameof(BonusCardKind.Bomb) + "Card");
            })
            .Append(SideGameTweens.Fade(face, 1f, 0.5f))
            .AppendCallback(() => NotificationCenter.PostNotification(BonusGameManager.RemoveRemainCardNotification));
    }

    /// <summary>Flies off the top of the screen in the given time.</summary>
    public void FlyAway(Vector2 to, float seconds, Action arrived)
    {
        Transform.SetAsLastSibling();
        // Card 0 gets 0 x 0.1 = 0 seconds and takes this path, so arrived runs before FlyAway
        // returns. It must be called once per card, because RemoveRemainCards counts the arrivals
        // before it starts the end show.
        if (seconds <= 0f)
        {
            Rect.AnchoredPosition = to;
            arrived();
            return;
        }
        Rect.AnchoredMoveTo(to, seconds).OnComplete(arrived);
    }

    /// <summary>The end show of this won card: to the centre, its amount shown, the coins flown, the reward granted.</summary>
    public void ShowBonus(BonusGameManager manager)
    {
        if (Won?.Reward is not { } reward) return;
        SideGameSound.Play(Host, "win_sfx");
        Transform.SetAsLastSibling();
        // The scaling runs along with the move and is the longer of the two, so the amount comes
        // after 0.5 seconds.
        Host.Tweens().Sequence()
            .Append(Rect.AnchoredMoveTo(Vector2.Zero, 0.3f))
            .Join(Transform.ScaleTo(2f, 0.5f))
            .AppendCallback(() => ShowValue(manager, reward));
    }

    /// <summary>What the card holds: its currency's icon and the amount, at that opacity.</summary>
    private void ShowAmount(BonusGameReward reward, float alpha)
    {
        bonusValueGroup?.SetActive(true);
        if (bonusValueIcon is not null)
        {
            bonusValueIcon.Sprite = SideGameTweens.Sprite(bonusValueIcon.Host, reward.Currency.ToString());
            bonusValueIcon.Alpha = alpha;
        }
        if (bonusValueLabel is not null)
        {
            // The invariant culture gives the same grouping on every system: 12500 becomes
            // "12,500".
            bonusValueLabel.Value = reward.Amount.ToString("N0", CultureInfo.InvariantCulture);
            bonusValueLabel.Alpha = alpha;
        }
    }

    private void ShowValue(BonusGameManager manager, BonusGameReward reward)
    {
        // ShowWin already showed the amount in full. It goes back to opacity 0 here so that the
        // icon and then the number can fade in, half a second each.
        ShowAmount(reward, 0f);
        NotificationCenter.PostNotification(ShowEffectBonusNotification, new NotiArgs(this, new BonusGameEffectArgs(Transform, reward)));
        var show = Host.Tweens().Sequence();
        if (bonusValueIcon is not null) show.Append(SideGameTweens.Fade(bonusValueIcon, 1f, 0.5f));
        if (bonusValueLabel is not null) show.Append(SideGameTweens.Fade(bonusValueLabel, 1f, 0.5f));
        show.AppendCallback(() => PayOut(manager, reward));
    }

    private void PayOut(BonusGameManager manager, BonusGameReward reward)
    {
        // The reward must be granted and the effect must be done, in either order. End is tried
        // after each and goes on only when both hold; ended stops a repeated callback from posting
        // the closing notifications twice.
        bool granted = false, effectDone = false, ended = false;
        // Without an observer nobody would run the request's callback, and the show would wait for
        // ever. A missing notification bus counts as no observer.
        bool flies = SideGamesServices.Of(Host).Notifications()?.HasObservers(UserMoneyGroup.PlayAddMoneyEffect) ?? false;
        void End()
        {
            if (ended || !granted || !effectDone) return;
            ended = true;
            GameObject.SetActive(false);
            if (flies) NotificationCenter.PostNotification(MoneyEffectGroup.HidePlayAddMoneyEffect);
            NotificationCenter.PostNotification(BonusGameManager.ShowBonusNotification);
        }
        var request = new MoneyEffectRequest(reward.Currency, reward.Amount, bonusValueIcon?.Transform ?? Transform, () =>
        {
            effectDone = true;
            End();
        }, true);
        // The callback may run inside this post. Since granted is still false then, End returns,
        // and the call at the bottom finishes the show.
        if (flies)
            NotificationCenter.PostNotification(UserMoneyGroup.PlayAddMoneyEffect, new NotiArgs(this, request));
        manager.Grant(reward);
        granted = true;
        // Without a money effect in the scene the show goes on at once.
        effectDone |= !flies;
        End();
    }
}
