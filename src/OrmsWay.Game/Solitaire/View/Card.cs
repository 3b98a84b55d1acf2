/*
 * Drives one pooled card view through tweens on its cached transform, with completions carrying
 * control back to the caller. Awake must have found the renderers before anything else runs;
 * SetCardInfo then binds a model and clears the state of the last use, and SetSlot gives the home
 * place that PlaceAtSlot, PlayUndo and the deal entries read. Moves such as MoveTo switch clicks
 * off, raise the sorting order, tween, and report through their callback. The model's MoveKind
 * decides the resting scale and which undo plays, so it must be up to date before a move lands or
 * an undo starts.
 */
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.CustomCard;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// The view of one card on the table: face, back, custom overlay and hint cover, every per-card tween, and the
/// press that reaches the play manager while its clicks are on. Views are pooled under "ThePerfabCard" and bound
/// again for every deal; the groups drive them and go on from their completions.
/// </summary>
public sealed class Card : Component, ICardView, IPointerClickHandler
{
    /// <summary>The X scale on which every flip ends.</summary>
    public const float OpenScaleX = 0.925f;

    /// <summary>The tutorial whose step releases a held move to the waste.</summary>
    public const int SolitairePlayMaterialTutorial = 16;

    private SpriteRenderer _sprite = null!;
    private SpriteRenderer _hintCoverSprite = null!;
    private SpriteRenderer _customItemSprite = null!;
    private CustomCardGroup _customCardGroup = null!;
    private BoxCollider2D _clickCollider = null!;
    private Transform _cachedTransform = null!;
    /// <summary>
    /// The home place is held by reference, and SetHome writes into it, so whoever else holds the
    /// same slot sees the new position and order. SetCardInfo does not clear it; a rebound view
    /// keeps the old place until SetSlot runs.
    /// </summary>
    private PeakCardSlot? _transformData;
    private CardInfo? _card;
    /// <summary>
    /// The model's custom info as it was at binding. PlayRemove and DropCustomItem decide by this
    /// field, while drawing reads the model's current CustomInfo.
    /// </summary>
    private CustomCardInfo? _customInfo;
    private bool _clickEnabled = true;
    /// <summary>
    /// Set by FlyAway and PlayRemove and cleared only by SetCardInfo, so a card that has left stays
    /// busy until it is bound again.
    /// </summary>
    private bool _leaving;
    /// <summary>
    /// The running swing, or null. Its completion compares itself with this field, so clearing or
    /// replacing the field disowns an older swing.
    /// </summary>
    private Sequence? _shake;
    private float _shakeStartAngle;
    private Sequence _hintSequence = null!;
    private WasteCardGoOutAnimator _patternAnimator = null!;
    private CardFlyEffect _flyEffect = null!;
    private CardFlyAnimator _flyAnimator = null!;
    /// <summary>
    /// This flag and _backShown are written together and are always opposites. They record the side
    /// last chosen, which can run ahead of the sprite while a flip is still narrowing the card.
    /// </summary>
    private bool _faceShown;
    private bool _backShown = true;
    /// <summary>
    /// Holds the waste jump's callback from take-off until it is released, either by the landing
    /// or, when the tutorial holds the move, by OnTutorialStepComplete.
    /// </summary>
    private Action<CardInfo>? _heldMoveCallback;
    private Action<Card>? _removeCallback;
    private Action<CardInfo>? _customRemovedCallback;

    /// <summary>The bound card model, or none while pooled.</summary>
    public CardInfo? Model => _card;

    CardInfo? ICardView.Card => _card;

    /// <summary>Where the card lies in the world, for effects played at it.</summary>
    public System.Numerics.Vector3 WorldPosition => Transform.Position;

    public bool Clickable
    {
        get => _clickEnabled;
        set => _clickEnabled = value;
    }

    /// <summary>A shake, wobble, fly-away or removal runs.</summary>
    public bool IsBusy => _leaving || _shake is not null;

    public bool IsFaceShown => _faceShown;

    public bool IsBackShown => _backShown;

    public bool IsHintShown => _hintCoverSprite.Enabled;

    /// <summary>
    /// True during an ordinary waste jump too, since the callback is stored before take-off; a jump
    /// given no callback reads as not held.
    /// </summary>
    public bool IsMoveHeld => _heldMoveCallback is not null;

    public int sortingOrder => _sprite.SortingOrder;

    public PeakCardSlot? transformData => _transformData;

    /// <summary>The sprite the card shows now (face or back).</summary>
    public Sprite? ShownSprite => _sprite.Sprite;

    public SpriteRenderer CustomItemRenderer => _customItemSprite;

    public SpriteRenderer HintCover => _hintCoverSprite;

    public CustomCardGroup CustomCards => _customCardGroup;

    public BoxCollider2D ClickCollider => _clickCollider;

    /// <summary>The play manager that hears presses; set by the group that binds the view.</summary>
    public ISolitairePlayControl? Play { get; set; }

    /// <summary>Told when a bonus item under this card must show (the card starts to leave its place).</summary>
    public Action<CardInfo>? BonusItemShown { get; set; }

    /// <summary>Told when a bonus item under this card must hide again (the card came back by an undo).</summary>
    public Action<CardInfo>? BonusItemHidden { get; set; }

    private SolitaireViewContext Context => SolitaireViewContext.Of(Host);

    /// <summary>
    /// The prefab must carry the collider, sprite and custom group itself, and have children named
    /// HintCover and CustomItem, because the lookups are used without a null check. ClearOverlays
    /// and BuildHint come last since they work on the components found above them.
    /// </summary>
    protected override void Awake()
    {
        _clickCollider = GetComponent<BoxCollider2D>()!;
        _cachedTransform = Transform;
        _sprite = GetComponent<SpriteRenderer>()!;
        _hintCoverSprite = Transform.Find("HintCover")!.GameObject.GetComponent<SpriteRenderer>()!;
        _customItemSprite = Transform.Find("CustomItem")!.GameObject.GetComponent<SpriteRenderer>()!;
        _customCardGroup = GetComponent<CustomCardGroup>()!;
        _patternAnimator = new WasteCardGoOutAnimator(this);
        _flyEffect = new CardFlyEffect(this);
        _flyAnimator = new CardFlyAnimator(this);
        ClearOverlays();
        BuildHint();
    }

    // ---- binding and drawing ----

    public void SetCardInfo(CardInfo model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // Tweens from the view's previous use are ended before the state is replaced, so they
        // cannot go on moving the newly bound card.
        _cachedTransform.KillTweens();
        _shake = null;
        _card = model;
        _clickEnabled = true;
        _leaving = false;
        _heldMoveCallback = null;
        _removeCallback = null;
        _customRemovedCallback = null;
        _customInfo = model.CustomInfo;
        _faceShown = false;
        _backShown = true;
        // PopOut leaves the transform at a scale of 0.1, so a pooled view needs its full size back
        // before it is shown again.
        _cachedTransform.LocalScale = Vector3.One;
        DrawBack();
    }

    /// <summary>
    /// A null place throws before anything is moved. The sorting order is applied here only;
    /// PlaceAtSlot restores position, angle and scale but not the order.
    /// </summary>
    public void SetSlot(PeakCardSlot place)
    {
        _transformData = place ?? throw new ArgumentNullException(nameof(place));
        PlaceAtSlot();
        SetSortingOrder(place.SortingOrder);
    }

    public void PlaceAtSlot()
    {
        if (_transformData is not { } place) return;
        _cachedTransform.Position = place.Position;
        _cachedTransform.LocalEulerAngles = place.Rotation;
        ApplyScale();
    }

    /// <summary>The home place records the position and the order; the view does not move.</summary>
    public void SetHome(int order, Vector3 position)
    {
        if (_transformData is not { } place) return;
        // Only the record changes. A later PlaceAtSlot or PlayUndo takes the card to this
        // position.
        place.SetPosition(position);
        place.SetSortingOrder(order);
    }

    /// <summary>
    /// Keeps the card's layers in a fixed stack: for n = 10 the face is at 10, the custom item at
    /// 11, the custom group starts from 12 and the hint cover is at 15. Cards whose orders lie
    /// closer together than 6 interleave their layers.
    /// </summary>
    public void SetSortingOrder(int n)
    {
        _sprite.SortingOrder = n;
        _customItemSprite.SortingOrder = n + 1;
        _customCardGroup.SetSortingOrder(n + 2);
        _hintCoverSprite.SortingOrder = n + 5;
    }

    /// <summary>The local scale the model's last move asks for; some moves leave it as it is.</summary>
    public void ApplyScale()
    {
        if (_card is null) return;
        // Kinds not listed here keep the present scale, so a new CardMoveKind needs a case if its
        // card must change size on landing.
        switch (_card.MoveKind)
        {
            case CardMoveKind.Stock or CardMoveKind.StockToWaste or CardMoveKind.PeakToWaste or CardMoveKind.WasteToStock
                or CardMoveKind.SpecialToWaste or CardMoveKind.WasteSpecial or CardMoveKind.WasteToSpare or CardMoveKind.SpareToWaste:
                _cachedTransform.LocalScale = Vector3.One;
                break;
            case CardMoveKind.Peak or CardMoveKind.WasteToPeak:
                _cachedTransform.LocalScale = PeakCardGroup.CardScale;
                break;
        }
    }

    /// <summary>
    /// Draws the face whether or not the model is open; callers such as Redraw and OpenCard make
    /// that check. The overlay follows the sprite because it belongs to the face only.
    /// </summary>
    public void DrawFace()
    {
        if (_card is null) return;
        _sprite.Sprite = Context.Sprites.GetSprite(Context.SkinName(_card.Value.GetSpriteName(0)));
        DrawCustomItem();
    }

    /// <summary>
    /// Works without a model, unlike DrawFace, and takes the overlays away so that a closed card
    /// does not give away its custom item.
    /// </summary>
    public void DrawBack()
    {
        _sprite.Sprite = Context.Sprites.GetSprite(Context.SkinName("back"));
        ClearOverlays();
    }

    /// <summary>Face when the model is open, else back; the side flags stay.</summary>
    public void Redraw()
    {
        if (_card is { IsOpen: true }) DrawFace();
        else DrawBack();
    }

    public void ShowCard()
    {
        _faceShown = true;
        _backShown = false;
        DrawFace();
    }

    /// <summary>Shows the face once the model is open; flips only when the side last chosen changes.</summary>
    public void OpenCard()
    {
        if (_card is not { IsOpen: true }) return;
        // A card already on its face side is only redrawn, so repeated calls do not start a second
        // flip.
        if (_faceShown || !_backShown)
        {
            DrawFace();
            return;
        }
        _faceShown = true;
        _backShown = false;
        FlipToFace();
    }

    /// <summary>
    /// The mirror of OpenCard: the model must already be closed, otherwise nothing happens.
    /// </summary>
    public void CloseCard()
    {
        if (_card is null || _card.IsOpen) return;
        if (_backShown || !_faceShown)
        {
            DrawBack();
            return;
        }
        _faceShown = false;
        _backShown = true;
        FlipToBack();
    }

    public void FlipToFace() => Flip(DrawFace);

    public void FlipToBack() => Flip(DrawBack);

    /// <summary>
    /// The picture is swapped when the X scale reaches 0, where the change cannot be seen;
    /// narrowing takes 0.1 s and widening 0.2 s. The draw action reads the model at the swap, not
    /// at the call.
    /// </summary>
    private void Flip(Action draw) =>
        _cachedTransform.ScaleXTo(0f, 0.1f).OnComplete(() =>
        {
            draw();
            _cachedTransform.ScaleXTo(OpenScaleX, 0.2f);
        });

    public void DrawCustomItem()
    {
        if (_card?.CustomInfo is not { } custom)
        {
            ClearOverlays();
            return;
        }
        // These two types are drawn by the custom group; the others use the single item sprite.
        if (custom.Kind.Type is CustomCardType.PeakCard or CustomCardType.StockCard)
        {
            _customCardGroup.Show(_card, Context.Sprites);
            return;
        }
        // The custom type is cast to ItemType by number, so the two enums must keep matching
        // values for the types that reach this line.
        _customItemSprite.Sprite = Context.Sprites.GetSprite(new ItemKey((ItemType)(int)custom.Kind.Type, (uint)custom.Kind.Code).GetName());
        _customItemSprite.Enabled = true;
    }

    public void ClearOverlays()
    {
        _customCardGroup.Init();
        _customItemSprite.Enabled = false;
    }

    public void Reset()
    {
        _customCardGroup.Reset();
        StopHint();
    }

    /// <summary>
    /// Redraw comes first because it may show the overlay, which Reset then puts in its starting
    /// state; the hint is stopped as well.
    /// </summary>
    public void Refresh()
    {
        Redraw();
        Reset();
    }

    public void SetVisible(bool on) => GameObject.SetActive(on);

    public bool IsSame(CardInfo? other) => _card is not null && _card.IsSame(other);

    public bool IsMoveKind(CardMoveKind kind) => _card is not null && _card.MoveKind == kind;

    /// <summary>Whether the model carries a trap of that kind: the item type is compared with the code, so a Bomb is never a Wild.</summary>
    public bool IsCustomCardKind(TrapCardKind kind) => IsCustomCardKind(_card, kind);

    /// <summary>Whether the model carries a helper of that kind: the item type is compared with the code, so a Lightning is never a Crow.</summary>
    public bool IsCustomCardKind(HelperCardKind kind) => IsCustomCardKind(_card, kind);

    public static bool IsCustomCardKind(CardInfo? model, TrapCardKind kind) =>
        model?.CustomInfo is { } c && c.Kind == CustomCardKey.Trap(kind);

    public static bool IsCustomCardKind(CardInfo? model, HelperCardKind kind) =>
        model?.CustomInfo is { } c && c.Kind == CustomCardKey.Helper(kind);

    // ---- input ----

    public void OnPointerClick(PointerEventData eventData)
    {
        // The flag is separate from the collider: a press needs both the collider enabled and this
        // flag on, and a bound model.
        if (!_clickEnabled || _card is null) return;
        Play?.OnCardClicked(_card);
    }

    public void SetEnableClick(bool on) => _clickEnabled = on;

    /// <summary>Turns the press target on or off (the tutorials open single cards).</summary>
    public void SetColliderEnabled(bool on) => _clickCollider.Enabled = on;

    /// <summary>
    /// The callback runs while clicks are still off, and clicks come on afterwards, so a callback
    /// that switches them off is overruled. They come on even when there is no callback or no
    /// model.
    /// </summary>
    public void FinishMove(Action<CardInfo>? done)
    {
        if (done is not null && _card is not null) done(_card);
        _clickEnabled = true;
    }

    // ---- moves ----

    /// <summary>The jump's length: 0.6 s, and 0.02 s more for every unit of height beyond 5.</summary>
    public static float JumpSeconds(float fromY, float toY) => 0.6f + MathF.Max(0f, (MathF.Abs(toY - fromY) - 5f) * 0.02f);

    /// <summary>The jump's height: 6 above the start, at most 9.</summary>
    public static float JumpPower(float fromY) => MathF.Min(9f, fromY + 6f);

    public void JumpToWaste(Vector3 target, int n, Action<CardInfo>? done)
    {
        // Stored before the tutorial is asked, so the callback is already in place if the tutorial
        // completes its step at once.
        _heldMoveCallback = done;
        NotifyBonusItemShown();
        bool held = _card is not null && (Context.TryStartMaterialTutorial?.Invoke(_card) ?? false);
        _clickEnabled = false;
        SetSortingOrder(n);
        float y = _cachedTransform.Position.Y;
        // The length grows with the height travelled: from Y 3 to Y -5 is 8 units, 3 beyond the
        // free 5, which gives 0.66 s.
        float duration = JumpSeconds(y, target.Y);
        _cachedTransform.JumpTo(target, JumpPower(y), 1, duration, Ease.OutSine).OnComplete(() =>
        {
            // When the tutorial holds the move, the card lands and is scaled but its callback
            // stays stored and clicks stay off until OnTutorialStepComplete releases it.
            if (!held)
            {
                _heldMoveCallback = null;
                FinishMove(done);
            }
            ApplyScale();
        });
        var e = NormalizedAngles();
        // Takes the long way round to upright, at least half a turn: from 30 degrees it goes up to
        // 360, from 300 it goes down to 0. FastBeyond360 is needed because a plain rotation would
        // take the shorter way.
        _cachedTransform.LocalRotateTo(new Vector3(e.X, e.Y, e.Z < 180f ? 360f : 0f), duration, RotateMode.FastBeyond360);
    }

    /// <summary>
    /// Turns a closed card over on its way to the waste: 0.15 s of tilt and lift, then 0.3 s in
    /// which travel and flip run side by side. The callback hangs on the flip's end, the click flag
    /// on the travel's end.
    /// </summary>
    public void FlipOntoWaste(Vector3 target, int n, Action<CardInfo>? done)
    {
        _clickEnabled = false;
        SetSortingOrder(n);
        var e = _cachedTransform.LocalEulerAngles;
        _cachedTransform.LocalRotateTo(new Vector3(e.X, e.Y, 10f), 0.15f);
        _cachedTransform.LocalMoveTo(_cachedTransform.LocalPosition + new Vector3(0.2f, 0.3f, 0f), 0.15f).OnComplete(() =>
        {
            var p = _cachedTransform.Position;
            // Measured after the lift, so the two relative moves add up to the target exactly:
            // with 4 units left, each half moves 2.
            var half = (target - p) * 0.5f;
            var engine = Host.Tweens();
            engine.Sequence().SetTarget(_cachedTransform)
                .Append(_cachedTransform.ScaleTo(1.2f, 0.1f)).Join(_cachedTransform.MoveBy(half, 0.1f))
                .Append(_cachedTransform.ScaleTo(1f, 0.2f)).Join(_cachedTransform.MoveBy(half, 0.2f))
                .OnComplete(() =>
                {
                    _clickEnabled = true;
                    ApplyScale();
                });
            _cachedTransform.ScaleXTo(0f, 0.1f).OnComplete(() =>
            {
                DrawFace();
                var a = _cachedTransform.LocalEulerAngles;
                _cachedTransform.LocalRotateTo(new Vector3(a.X, a.Y, 0f), 0.1f);
                _cachedTransform.ScaleXTo(1f, 0.2f).OnComplete(() =>
                {
                    // A view whose model is gone by now ends its flip without reporting, as the
                    // callback needs a model to pass on.
                    if (_card is not null) done?.Invoke(_card);
                });
            });
        });
    }

    public void MoveTo(Vector3 target, int n, Action<CardInfo>? done)
    {
        _clickEnabled = false;
        SetSortingOrder(n);
        _cachedTransform.MoveTo(target, 0.3f).OnComplete(() =>
        {
            // Clicks are on before the callback runs, the reverse of FinishMove, so here the
            // callback may switch them off again and have that last.
            _clickEnabled = true;
            if (_card is not null) done?.Invoke(_card);
        });
    }

    public void SlideTo(Vector3 target, int n, Action<Card>? done)
    {
        _clickEnabled = false;
        SetSortingOrder(n);
        // The target's depth is taken at once, so the tween moves the card only in X and Y and it
        // does not pass through other depths on the way.
        _cachedTransform.Position = _cachedTransform.Position with { Z = target.Z };
        _cachedTransform.MoveTo(target, 0.3f).OnComplete(() =>
        {
            _clickEnabled = true;
            done?.Invoke(this);
        });
    }

    /// <summary>
    /// The other card's position and angle are read once at the start; if it moves meanwhile, this
    /// card still lands on the old spot. Clicks stay off after the landing until something else,
    /// such as a new binding, turns them on.
    /// </summary>
    public void MoveOnto(Card other, int n, Action<Card, Card>? done)
    {
        _clickEnabled = false;
        SetSortingOrder(n);
        _cachedTransform.MoveTo(other.Transform.Position, 0.3f).OnComplete(() => done?.Invoke(this, other));
        var o = other.Transform.LocalEulerAngles;
        _cachedTransform.LocalRotateTo(o with { Z = o.Z + 360f }, 0.3f, RotateMode.FastBeyond360).OnComplete(() =>
        {
            // The turn ends one full circle beyond the partner's angle, 375 for a partner at 15,
            // so the plain angle is written back for later rotations to start from.
            _cachedTransform.LocalEulerAngles = o;
            ApplyScale();
        });
    }

    public void FlyOnto(Card other, int n, Action<Card, Card>? done)
    {
        _clickEnabled = false;
        SetSortingOrder(n);
        var o = other.Transform.LocalEulerAngles;
        _cachedTransform.MoveTo(other.Transform.Position, 0.3f, Ease.OutSine).OnComplete(() =>
        {
            done?.Invoke(this, other);
            // The spin loops without end and must be killed on landing, before the angle is set,
            // or it would go on overwriting it. The callback has already run by then, so a tween
            // it started on this card's transform ends here too.
            _cachedTransform.KillTweens();
            _cachedTransform.LocalEulerAngles = o;
            ApplyScale();
        });
        _cachedTransform.LocalRotateTo(new Vector3(o.X, o.Y, 360f), 0.2f, RotateMode.FastBeyond360, Ease.Linear).SetLoops(-1);
    }

    public void JumpOnto(Card partner, int n, Action<Card, Card>? done)
    {
        _clickEnabled = false;
        SetSortingOrder(n);
        // The jump is 3 above the higher of the two cards, capped at 4: heights of -2 and 0 give
        // 3, while 2 and 0 give 4.
        float power = MathF.Min(4f, MathF.Max(partner.Transform.Position.Y, _cachedTransform.Position.Y) + 3f);
        _cachedTransform.JumpTo(partner.Transform.Position, power, 1, 0.3f, Ease.Linear).OnComplete(() => done?.Invoke(this, partner));
        var o = partner.Transform.LocalEulerAngles;
        _cachedTransform.LocalRotateTo(o with { Z = o.Z + 360f }, 0.3f, RotateMode.FastBeyond360).OnComplete(() =>
        {
            _cachedTransform.LocalEulerAngles = o;
            ApplyScale();
        });
    }

    /// <summary>The stock lay-out: a 0.2 s slide to the index's place; the home place records position and order.</summary>
    public void SlideToStockPlace(int index, int offset, int n, Vector3 position)
    {
        // Each place lies 0.08 further left and each order 0.1 lower in Z; index 3 with offset 2
        // and n = 7 gives 0.4 left and 0.7 lower. Y stays as the card has it.
        var target = new Vector3(position.X - 0.08f * (index + offset), _cachedTransform.Position.Y, position.Z - 0.1f * n);
        _cachedTransform.MoveTo(target, 0.2f, Ease.InExpo);
        // Recorded at the start of the slide, so a placement or undo asked for meanwhile already
        // uses the destination.
        SetHome(n, target);
    }

    /// <summary>
    /// Needs a bound model, a home place and a MoveKind already set to WasteToPeak or WasteToStock;
    /// only those two play and call done.
    /// </summary>
    public void PlayUndo(Action? done)
    {
        _clickEnabled = false;
        if (_card is null || _transformData is not { } place) return;
        if (_card.MoveKind == CardMoveKind.WasteToPeak)
        {
            _cachedTransform.JumpTo(place.Position, MathF.Min(4.5f, place.Position.Y + 3f), 1, 0.5f, Ease.Linear).OnComplete(() =>
            {
                // The bonus item is hidden again only once the card is back over it, and the card
                // keeps its present sorting order until then.
                NotifyBonusItemHidden();
                SetSortingOrder(place.SortingOrder);
                _clickEnabled = true;
                Redraw();
                done?.Invoke();
            });
            var e = _cachedTransform.LocalEulerAngles;
            // Adds a full turn either way so that the card visibly spins: from 0 to a home angle
            // of 0 it turns to -360, from 0 to a home angle of 20 it turns to 380. PlaceAtSlot
            // then writes the plain home angle.
            float z = MathF.Abs(e.Z - place.Rotation.Z) < 0.0001f ? place.Rotation.Z - 360f : place.Rotation.Z + 360f;
            _cachedTransform.LocalRotateTo(e with { Z = z }, 0.5f, RotateMode.FastBeyond360).OnComplete(PlaceAtSlot);
        }
        else if (_card.MoveKind == CardMoveKind.WasteToStock)
        {
            // The return to the stock is sideways only, in two equal relative steps: from X 1 to X
            // -3 each one is -2. Y and Z are not touched.
            var half = new Vector3((place.Position.X - _cachedTransform.Position.X) * 0.5f, 0f, 0f);
            Host.Tweens().Sequence().SetTarget(_cachedTransform)
                .Append(_cachedTransform.ScaleTo(1.1f, 0.2f)).Join(_cachedTransform.MoveBy(half, 0.2f))
                .Append(_cachedTransform.MoveBy(half, 0.15f))
                .Append(_cachedTransform.ScaleTo(1f, 0.15f))
                .OnComplete(() =>
                {
                    NotifyBonusItemHidden();
                    SetSortingOrder(place.SortingOrder);
                    _clickEnabled = true;
                    done?.Invoke();
                });
            _cachedTransform.ScaleXTo(0f, 0.2f).OnComplete(() =>
            {
                // Redrawn at zero width, so the side changes unseen; the model's IsOpen at this
                // moment decides which side appears.
                Redraw();
                _cachedTransform.ScaleXTo(1f, 0.15f);
            });
        }
    }

    public void Spin(Action<Card>? done)
    {
        var e = _cachedTransform.LocalEulerAngles;
        _cachedTransform.LocalRotateTo(e with { Z = e.Z + 360f }, 0.5f, RotateMode.FastBeyond360).OnComplete(() => done?.Invoke(this));
    }

    public void SpinAway(Action<Card>? done)
    {
        NotifyBonusItemShown();
        var e = _cachedTransform.LocalEulerAngles;
        _cachedTransform.LocalRotateTo(e with { Z = e.Z + 360f }, 0.5f, RotateMode.WorldAxisAdd).OnComplete(() => done?.Invoke(this));
    }

    /// <summary>Carries the card off below the screen; a shake that runs is stopped first so the flight and its callback always happen.</summary>
    public void FlyAway(Action<Card>? done)
    {
        // A card already leaving ignores the call, and this second callback is not called.
        if (_leaving) return;
        StopShake();
        _clickEnabled = false;
        _leaving = true;
        Redraw();
        var random = Context.Random;
        var screen = new CardScreen(Host);
        // An angle from 180 to 360 degrees points into the lower half of the screen. At 270 the
        // target is 0.7 of the screen height under the middle, which is 0.2 of it below the bottom
        // edge.
        float a = random.Range(180f, 360f) * MathF.PI / 180f;
        var p = screen.ToScreen(_cachedTransform.Position);
        var target = screen.ToWorld(screen.Width / 2f + 0.7f * screen.Height * MathF.Cos(a), screen.Height / 2f + 0.7f * screen.Height * MathF.Sin(a), p.Z);
        float power = random.Range(5f, 9f) + 5f;
        _cachedTransform.JumpTo(target, power, 1, 0.8f, Ease.Linear).OnComplete(() => done?.Invoke(this));
        int k = random.Range(5, 8);
        var e = _cachedTransform.LocalEulerAngles;
        float home = _transformData?.Rotation.Z ?? 0f;
        _cachedTransform.LocalRotateTo(e with { Z = e.Z + home + 360f }, k * 0.1f, RotateMode.FastBeyond360);
    }

    public void PopOut(Action<Card>? done) =>
        Host.Tweens().Sequence().SetTarget(_cachedTransform)
            .Append(_cachedTransform.ScaleTo(1.5f, 0.3f))
            .Append(_cachedTransform.ScaleTo(0.1f, 0.2f))
            .OnComplete(() => done?.Invoke(this));

    /// <summary>
    /// A special card leaving through the waste: its overlay's removal (then customRemoved with the model), then the
    /// pop-out (then done). A shake that runs is stopped first so the removal and its callbacks always happen.
    /// </summary>
    public void PlayRemove(Action<Card>? done, Action<CardInfo>? customRemoved)
    {
        if (_leaving) return;
        StopShake();
        _removeCallback = done;
        _customRemovedCallback = customRemoved;
        _clickEnabled = false;
        _leaving = true;
        // Without custom info there is no overlay to take off, so the card pops out directly and
        // customRemoved is not called.
        if (_customInfo is null)
        {
            PopOut(_ => RunRemoveCallback());
            return;
        }
        _customCardGroup.Remove(() =>
        {
            // The field is emptied before the call so that the callback cannot run twice.
            var removed = _customRemovedCallback;
            _customRemovedCallback = null;
            if (_card is not null) removed?.Invoke(_card);
            PopOut(_ => RunRemoveCallback());
        });
    }

    /// <summary>
    /// Takes the callback out of its field before calling it, so done may bind this view again
    /// without its new state being overwritten afterwards.
    /// </summary>
    private void RunRemoveCallback()
    {
        var done = _removeCallback;
        _removeCallback = null;
        done?.Invoke(this);
    }

    // ---- feedback ----

    public void Shake() => Swing(10f);

    public void Wobble() => Swing(-10f);

    private void Swing(float angle)
    {
        // A busy card is left alone; a second swing started mid-way would take a tilted angle as
        // its resting one.
        if (IsBusy) return;
        _clickEnabled = false;
        _shakeStartAngle = _cachedTransform.LocalEulerAngles.Z;
        var e = _cachedTransform.LocalEulerAngles;
        var engine = Host.Tweens();
        Sequence? shake = null;
        // One pass tilts and returns in 0.4 s, and the second plays it backwards, so the swing
        // lasts 0.8 s and ends on the angle it began with.
        shake = engine.Sequence().SetTarget(_cachedTransform)
            .Append(_cachedTransform.LocalRotateTo(e with { Z = e.Z + angle }, 0.2f))
            .Append(_cachedTransform.LocalRotateTo(e, 0.2f))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() =>
            {
                if (_shake != shake) return;
                _shake = null;
                _clickEnabled = true;
            });
        _shake = shake;
    }

    private void StopShake()
    {
        if (_shake is not { } shake) return;
        // Cleared before the kill, so that a completion raised by the kill would find itself
        // disowned and leave the click flag alone.
        _shake = null;
        shake.Kill();
        // Removes the tilt of the interrupted swing, which the next animation would otherwise use
        // as its starting angle. Clicks are not turned on here; both callers switch them off next.
        _cachedTransform.LocalEulerAngles = _cachedTransform.LocalEulerAngles with { Z = _shakeStartAngle };
    }

    public void ShowHint()
    {
        _hintCoverSprite.Enabled = true;
        _hintSequence.Restart();
    }

    /// <summary>
    /// Rewinds and pauses the pulse rather than killing it, since ShowHint restarts the same
    /// sequence. Alpha is set to 0 so that the next pulse starts from a clear cover.
    /// </summary>
    public void StopHint()
    {
        _hintSequence.Rewind();
        _hintSequence.Pause();
        _hintCoverSprite.Color = _hintCoverSprite.Color with { A = 0f };
        _hintCoverSprite.Enabled = false;
    }

    public void TouchCustom() => _customCardGroup.Touch();

    private void BuildHint()
    {
        var cover = _hintCoverSprite;
        cover.Color = Context.HintColor with { A = 0f };
        var engine = Host.Tweens();
        // Built once per view: 0.5 s up to full alpha and 0.5 s back, repeated without end. It
        // targets the cover's transform, not the card's, so the tween kills made on the card's
        // transform do not aim at it, and it must not kill itself because it is reused for every
        // hint.
        _hintSequence = engine.Sequence().SetTarget(cover.Transform)
            .Append(engine.To(() => cover.Color.A, a => cover.Color = cover.Color with { A = a }, 1f, 0.5f))
            .Append(engine.To(() => cover.Color.A, a => cover.Color = cover.Color with { A = a }, 0f, 0.5f))
            .SetLoops(-1, LoopType.Restart)
            .SetAutoKill(false)
            .SetAmbient()
            .Pause();
        cover.Enabled = false;
    }

    // ---- overlay and custom item ----

    public void SetPause(bool paused)
    {
        if (_card is null || !_card.IsOpen) return;
        // Only open cards on the peaks pass the pause on to their overlay; for cards in the stock
        // or the waste the call does nothing.
        if (_card.MoveKind is CardMoveKind.Peak or CardMoveKind.WasteToPeak) _customCardGroup.SetPause(paused);
    }

    public void Stop() => _customCardGroup.Stop();

    public void Remove() => _customCardGroup.Remove(null);

    /// <summary>
    /// Group overlays leave by the group's own removal, which is handed done; other items fade for
    /// 0.5 s. A card without custom info takes the fade path too, so done still arrives after that
    /// time.
    /// </summary>
    public void DropCustomItem(Action? done)
    {
        if (_customInfo is { Kind.Type: CustomCardType.PeakCard or CustomCardType.StockCard })
        {
            _customCardGroup.Remove(done);
            return;
        }
        var item = _customItemSprite;
        Host.Tweens().To(() => item.Color.A, a => item.Color = item.Color with { A = a }, 0f, 0.5f).SetTarget(item.Transform).OnComplete(() =>
        {
            item.Enabled = false;
            // Opacity returns once the sprite is disabled; DrawCustomItem sets only sprite and
            // enabled state, so the next item would otherwise be invisible.
            item.Color = item.Color with { A = 1f };
            done?.Invoke();
        });
    }

    public void RemoveCustomItem(Action? done) => DropCustomItem(done);

    public void StripCustom()
    {
        DropCustomItem(null);
        StopHint();
    }

    /// <summary>
    /// Acts only on an open card that carries exactly this trap: a Lock loses its overlay, a
    /// GearWheel is set going, and other kinds do nothing.
    /// </summary>
    public void Activate(TrapCardKind trapKind)
    {
        if (_card is not { IsOpen: true } || !IsCustomCardKind(trapKind)) return;
        if (trapKind == TrapCardKind.Lock)
        {
            _customCardGroup.Remove(null);
        }
        else if (trapKind == TrapCardKind.GearWheel)
        {
            // The face sprite is set directly because DrawFace would also show the overlay again
            // through DrawCustomItem.
            _sprite.Sprite = Context.Sprites.GetSprite(Context.SkinName(_card.Value.GetSpriteName(0)));
            _customCardGroup.Activate();
        }
    }

    // ---- bonus items and tutorial ----

    public void NotifyBonusItemShown()
    {
        if (_card?.BonusItem is not null) BonusItemShown?.Invoke(_card);
    }

    public void NotifyBonusItemHidden()
    {
        if (_card?.BonusItem is not null) BonusItemHidden?.Invoke(_card);
    }

    public void OnTutorialStepComplete(int tutorialId)
    {
        if (tutorialId != SolitairePlayMaterialTutorial || _heldMoveCallback is not { } held) return;
        // Cleared first, so a repeated completion of the same step finds nothing to release.
        _heldMoveCallback = null;
        FinishMove(held);
    }

    // ---- deal and leave animations ----

    public void PlayDealEnter(DealEnterKind kind, int lineCount, Action? done)
    {
        if (_transformData is not { } place) return;
        var screen = new CardScreen(Host);
        var home = place.Position;
        var p = screen.ToScreen(home);
        bool fromRight = kind is DealEnterKind.RightToLeft or DealEnterKind.RightToLeftWithTopDepth or DealEnterKind.RightToLeftWithBottomDepth;
        // The start is one full screen width to the side of home at the same height, which puts a
        // card whose home is on the screen outside it.
        var start = screen.ToWorld(p.X + (fromRight ? screen.Width : -screen.Width), p.Y, p.Z);
        _cachedTransform.Position = start;
        if (kind is DealEnterKind.LeftToRight or DealEnterKind.RightToLeft)
        {
            _cachedTransform.MoveTo(home, Context.Random.Range(0.3f, 1f)).OnComplete(() => done?.Invoke());
            return;
        }
        var e = _cachedTransform.LocalEulerAngles;
        var engine = Host.Tweens();
        var wobble = engine.Sequence().SetTarget(_cachedTransform)
            .Append(_cachedTransform.LocalRotateTo(e with { Z = e.Z + 30f }, 0.3f))
            .Append(_cachedTransform.LocalRotateTo(e with { Z = e.Z - 30f }, 0.3f))
            .SetLoops(-1, LoopType.Yoyo);
        // Deeper rows come in first, 0.5 s apart: with 5 lines, depth 4 starts at once and depth 0
        // waits 2 s. The lower bound of 0 covers depths beyond the line count.
        float wait = MathF.Max(0f, (lineCount - place.Depth - 1) * 0.5f);
        // Measured from the world's origin to the start point, and turned into 0.1 s per unit: a
        // start at (-12, 5) gives 13 and a travel of 1.3 s.
        float distance = new Vector2(start.X, start.Y).Length();
        engine.Sequence().SetTarget(_cachedTransform)
            .AppendInterval(wait)
            .Append(_cachedTransform.MoveTo(home, 0.1f * distance))
            .OnComplete(() =>
            {
                // The wobble has no end of its own, so it is stopped before the card turns to its
                // home angle; done waits for that last 0.3 s.
                wobble.Kill();
                _cachedTransform.LocalRotateTo(place.Rotation, 0.3f).OnComplete(() => done?.Invoke());
            });
    }

    public void PlaySlideEnter(int index, SlideEnterDirection direction, Action? done)
    {
        if (_transformData is not { } place) return;
        var screen = new CardScreen(Host);
        var home = place.Position;
        var p = screen.ToScreen(home);
        float shift = direction switch { SlideEnterDirection.LeftToRight => -screen.Width, SlideEnterDirection.RightToLeft => screen.Width, _ => 0f };
        _cachedTransform.Position = screen.ToWorld(p.X + shift, p.Y, p.Z);
        // Other directions leave the card at home with no tween, and done is not called.
        if (direction is not (SlideEnterDirection.LeftToRight or SlideEnterDirection.RightToLeft)) return;
        // Later cards travel longer, which spreads out the arrivals: index 0 takes 0.5 s and index
        // 10 takes 0.8 s.
        float duration = 0.5f + 0.03f * index;
        _cachedTransform.MoveTo(home, duration).OnComplete(() => done?.Invoke());
        var e = _cachedTransform.LocalEulerAngles;
        _cachedTransform.LocalRotateTo(e with { Z = e.Z + place.Rotation.Z - 360f }, duration, RotateMode.FastBeyond360);
    }

    public void PlayPatternGoOut(CardDealRequest request) => _patternAnimator.Play(request);

    public void PlayFlyEffect(CardGoOutRequest request) => _flyEffect.Play(request);

    public void PlayFlyAnimation(CardMoveEffectRequest request) => _flyAnimator.Play(request);

    /// <summary>
    /// Brings Z into the range from 0 up to 360, so -30 becomes 330 and 390 becomes 30, and writes
    /// it to the transform as well. JumpToWaste needs both: its test against 180 assumes this
    /// range, and its rotation must start from the same angle.
    /// </summary>
    private Vector3 NormalizedAngles()
    {
        var e = _cachedTransform.LocalEulerAngles;
        float z = e.Z % 360f;
        if (z < 0f) z += 360f;
        _cachedTransform.LocalEulerAngles = e with { Z = z };
        return e with { Z = z };
    }

    /// <summary>The view's name in logs: its card.</summary>
    public override string ToString() => _card is null ? "Card (unbound)" : $"Card {_card}";
}
