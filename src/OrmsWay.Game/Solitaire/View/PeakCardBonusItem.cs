using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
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

    private SpriteRenderer itemSprite = null!;
    private ItemValue? reward;
    private Action<PeakCardBonusItem>? collectCallback;

    public ItemValue Item => reward ?? throw new InvalidOperationException("the bonus item holds no reward");

    public ItemValue? Reward => reward;

    public SpriteRenderer ItemSprite => itemSprite;

    /// <summary>The play manager that books the reward; set by the peak group.</summary>
    public ISolitairePlayControl? Play { get; set; }

    private SolitaireViewContext Context => SolitaireViewContext.Of(Host);

    protected override void Awake() => itemSprite = GetComponent<SpriteRenderer>()!;

    public void Init(ItemValue item)
    {
        Hide();
        Transform.KillTweens();
        reward = item;
        Transform.LocalScale = Vector3.One;
        itemSprite.Sprite = Context.Sprites.GetSprite(item.Key.GetName());
        collectCallback = null;
    }

    public void Hide() => GameObject.SetActive(false);

    public void Show()
    {
        GameObject.SetActive(true);
        if (reward is null) return;
        if (reward.Key.ItemType == ItemType.Coin) Context.UpdateCoinFlag?.Invoke(false);
        Play?.CollectBonusItem(reward);
    }

    public void Collect(Action<PeakCardBonusItem>? done)
    {
        collectCallback = done;
        if (reward is null) return;
        if (reward.Key.ItemType == ItemType.Material)
        {
            if (Context.Tutorials?.IsSolitairePlayMaterialCompleted == true) Shrink(MaterialEffectNotification);
        }
        else if (reward.Key.ItemType == ItemType.Coin)
        {
            Shrink(CoinEffectNotification);
        }
    }

    /// <summary>The play-material tutorial step completed: a waiting material shrinks and hands over.</summary>
    public void OnTutorialStepComplete(int step) => Shrink(MaterialEffectNotification);

    public bool IsSame(ItemValue? item) => item is not null && ReferenceEquals(reward, item);

    public bool IsItemType(ItemType itemType) => reward is not null && reward.Key.ItemType == itemType;

    private void Shrink(string notification) =>
        Transform.ScaleTo(0.1f, 0.2f).OnComplete(() =>
        {
            if (collectCallback is not { } done || reward is null) return;
            collectCallback = null;
            Context.Post(notification, this, new PeakCardBonusEffectArgs(reward, Transform.Position));
            done(this);
        });
}
