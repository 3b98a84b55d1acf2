using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// A coin or material reward lying hidden under a peak card. Shown when its card leaves, it is booked through the
/// play manager, shrinks away and hands over to the play screen's pop-up; a material waits for the play-material
/// tutorial while that is not completed.
/// </summary>
public sealed class PeakCardBonusItem : Component, IPeakCardBonusItemView
{
    public const string CoinEffectNotification = "OnNotiShowSolitaireCoinEffect";
    public const string MaterialEffectNotification = "OnNotiShowSolitaireMaterialEffect";

    private SpriteRenderer _itemSprite = null!;
    private ItemValue? _reward;
    private Action<PeakCardBonusItem>? _collectCallback;

    public ItemValue Item => _reward ?? throw new InvalidOperationException("the bonus item holds no reward");

    public ItemValue? Reward => _reward;

    public SpriteRenderer ItemSprite => _itemSprite;

    /// <summary>The play manager that books the reward; set by the peak group.</summary>
    public ISolitairePlayControl? Play { get; set; }

    private SolitaireViewContext Context => SolitaireViewContext.Of(Host);

    protected override void Awake() => _itemSprite = GetComponent<SpriteRenderer>()!;

    public void Init(ItemValue item)
    {
        Hide();
        Transform.KillTweens();
        _reward = item;
        Transform.LocalScale = Vector3.One;
        _itemSprite.Sprite = Context.Sprites.GetSprite(item.Key.GetName());
        _collectCallback = null;
    }

    public void Hide() => GameObject.SetActive(false);

    public void Show()
    {
        GameObject.SetActive(true);
        if (_reward is null) return;
        if (_reward.Key.ItemType == ItemType.Coin) Context.UpdateCoinFlag?.Invoke(false);
        Play?.CollectBonusItem(_reward);
    }

    public void Collect(Action<PeakCardBonusItem>? done)
    {
        _collectCallback = done;
        if (_reward is null) return;
        if (_reward.Key.ItemType == ItemType.Material)
        {
            if (Context.Tutorials?.IsSolitairePlayMaterialCompleted == true) Shrink(MaterialEffectNotification);
        }
        else if (_reward.Key.ItemType == ItemType.Coin)
        {
            Shrink(CoinEffectNotification);
        }
    }

    /// <summary>The play-material tutorial step completed: a waiting material shrinks and hands over.</summary>
    public void OnTutorialStepComplete(int step) => Shrink(MaterialEffectNotification);

    public bool IsSame(ItemValue? item) => item is not null && ReferenceEquals(_reward, item);

    public bool IsItemType(ItemType itemType) => _reward is not null && _reward.Key.ItemType == itemType;

    private void Shrink(string notification) =>
        Transform.ScaleTo(0.1f, 0.2f).OnComplete(() =>
        {
            if (_collectCallback is not { } done || _reward is null) return;
            _collectCallback = null;
            Context.Post(notification, this, new PeakCardBonusEffectArgs(_reward, Transform.Position));
            done(this);
        });
}
