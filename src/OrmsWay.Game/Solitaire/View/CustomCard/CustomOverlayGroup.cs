using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using Solitaire;

namespace Solitaire.CustomCard;

/// <summary>
/// One overlay sub-group of a card view: the picture of the custom card and two badges (the lock's wanted suit and
/// number), numbered from the order it is given. Showing picks the look of the custom code; removal fades it away.
/// </summary>
public abstract class CustomOverlayGroup : Component
{
    private const float RemoveSeconds = 0.3f;

    private SpriteRenderer _look = null!;
    private SpriteRenderer _suitBadge = null!;
    private SpriteRenderer _rankBadge = null!;

    public CardInfo? Card { get; private set; }

    /// <summary>The custom code shown last, or -1.</summary>
    public int ShownCode { get; private set; } = -1;

    public bool IsShown => _look.Enabled;

    public bool IsPaused { get; private set; }

    public bool IsStopped { get; private set; }

    public SpriteRenderer Look => _look;

    protected abstract string LookName(int code);

    protected override void Awake() => Init();

    // The card view's own wake may clear its overlays before this group has woken (a template wakes parents first).
    private void BindParts()
    {
        if (_look is not null) return;
        _look = Transform.Find("Look")!.GameObject.GetComponent<SpriteRenderer>()!;
        _suitBadge = Transform.Find("SuitBadge")!.GameObject.GetComponent<SpriteRenderer>()!;
        _rankBadge = Transform.Find("RankBadge")!.GameObject.GetComponent<SpriteRenderer>()!;
    }

    /// <summary>Every part hidden, tweens ended, flags cleared.</summary>
    public void Init()
    {
        BindParts();
        Transform.KillTweens();
        Card = null;
        ShownCode = -1;
        IsPaused = false;
        IsStopped = false;
        foreach (var r in Renderers) { r.Enabled = false; r.Color = Color.White; }
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    public void SetSortingOrder(int n)
    {
        _look.SortingOrder = n;
        _suitBadge.SortingOrder = n + 1;
        _rankBadge.SortingOrder = n + 2;
    }

    public void Show(CardInfo card, SolitaireSprites sprites)
    {
        Init();
        if (card.CustomInfo is not { } custom) return;
        Card = card;
        ShownCode = custom.Kind.Code;
        _look.Sprite = sprites.GetSprite(LookName(custom.Kind.Code));
        _look.Enabled = true;
        RefreshBadges(sprites);
    }

    /// <summary>The lock's wanted suit and number; a matched part is hidden.</summary>
    public void RefreshBadges(SolitaireSprites sprites)
    {
        _suitBadge.Enabled = false;
        _rankBadge.Enabled = false;
        if (Card?.CustomInfo?.LockCondition is not { } want || !_look.Enabled) return;
        if (want.Suit is >= CardSuit.Spade and <= CardSuit.Club)
        {
            _suitBadge.Sprite = sprites.GetSprite(Art.SolitaireCardAtlas.PipName(want.Suit));
            _suitBadge.Enabled = true;
        }
        if (want.Number is >= 1 and <= 13)
        {
            _rankBadge.Sprite = sprites.GetSprite(Art.SolitaireCardAtlas.RankName(want.Number, want.Suit));
            _rankBadge.Enabled = true;
        }
    }

    /// <summary>Fades the overlay away, hides it, then runs done.</summary>
    public void Remove(Action? done)
    {
        if (!_look.Enabled)
        {
            done?.Invoke();
            return;
        }
        Transform.KillTweens();
        var engine = Host.Tweens();
        var seq = engine.Sequence().SetTarget(Transform);
        seq.Append(Transform.ScaleTo(1.3f, RemoveSeconds));
        foreach (var r in Renderers)
        {
            if (!r.Enabled) continue;
            var renderer = r;
            seq.Join(engine.To(() => renderer.Color.A, a => renderer.Color = renderer.Color with { A = a }, 0f, RemoveSeconds));
        }
        seq.OnComplete(() =>
        {
            Init();
            done?.Invoke();
        });
    }

    /// <summary>Back to the shown state: tweens ended, colour and size restored.</summary>
    public void Reset()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerAngles = Vector3.Zero;
        foreach (var r in Renderers) r.Color = Color.White;
        IsStopped = false;
    }

    public void Stop()
    {
        Transform.KillTweens();
        IsStopped = true;
    }

    /// <summary>A short bounce: the player pointed at it.</summary>
    public void Touch()
    {
        if (!_look.Enabled) return;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        Transform.PunchScale(new Vector3(0.2f, 0.2f, 0f), 0.3f, 8);
    }

    /// <summary>The overlay's own action: a gear wheel turns a full round, others bounce.</summary>
    public virtual void Activate() => Touch();

    public void SetPause(bool paused) => IsPaused = paused;

    protected void Spin(float seconds)
    {
        if (!_look.Enabled) return;
        Transform.KillTweens();
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalRotateTo(new Vector3(0f, 0f, 360f), seconds, RotateMode.FastBeyond360, Ease.OutSine);
    }

    private IEnumerable<SpriteRenderer> Renderers => [_look, _suitBadge, _rankBadge];

    /// <summary>Adds the parts of an overlay sub-group under a card's object and the sub-group itself.</summary>
    public static T Build<T>(Transform card, string name) where T : CustomOverlayGroup, new()
    {
        var go = new GameObject(card.Host, name, card);
        foreach (var (part, position, scale) in new[] { ("Look", Vector3.Zero, 1f), ("SuitBadge", new Vector3(-0.4f, 0.05f, 0f), 0.7f), ("RankBadge", new Vector3(0.4f, 0.05f, 0f), 0.7f) })
        {
            var child = new GameObject(card.Host, part, go.Transform);
            child.Transform.LocalPosition = position;
            child.Transform.LocalScale = new Vector3(scale, scale, 1f);
            child.AddComponent<SpriteRenderer>().Enabled = false;
        }
        return go.AddComponent<T>();
    }
}
