using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View.Windows.QuestResult;

/// <summary>
/// One quest shown in the quest result window: its text, the reward's icon and amount and the doubled mark. Two
/// of them take turns: the old quest slides out to the right while the new one slides in from the left.
/// </summary>
public sealed class QuestInfoView : Component
{
    public const float SlideX = 1080f;
    public const float SlideSeconds = 0.5f;

    public Text? description;
    public Image? rewardTypeIcon;
    public Text? rewardLabel;
    public GameObject? doubleLabel;

    public void Init(IQuestResults quest)
    {
        SolitaireServices links = SolitaireServices.Of(Host);
        ItemValue reward = quest.GetBaseReward();
        if (description is not null) description.Value = quest.Describe();
        if (rewardTypeIcon is not null) rewardTypeIcon.Sprite = links.GetSprite(reward.Key.GetIconName());
        if (rewardLabel is not null) rewardLabel.Value = MoneyText.FormatFull(reward.Amount);
        doubleLabel?.SetActive(false);
    }

    /// <summary>Shows the doubled mark with a punch, then the follow-up.</summary>
    public void PlayDoubleReward(Action? then)
    {
        if (doubleLabel is null)
        {
            then?.Invoke();
            return;
        }
        doubleLabel.SetActive(true);
        doubleLabel.Transform.PunchScale(Vector3.One, 0.5f, 100, 1f).OnComplete(() =>
        {
            doubleLabel.Transform.LocalScale = Vector3.One;
            then?.Invoke();
        });
    }

    public void PlaySlideOut(Action then)
    {
        RectTransform rect = GameObject.RectTransform!;
        rect.AnchoredMoveXTo(SlideX, SlideSeconds).OnComplete(then);
    }

    public void PlaySlideIn(Action then)
    {
        SolitaireServices.Of(Host).PlaySound("questnew_sfx");
        RectTransform rect = GameObject.RectTransform!;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = -SlideX };
        rect.AnchoredMoveXTo(0f, SlideSeconds).OnComplete(then);
    }
}
