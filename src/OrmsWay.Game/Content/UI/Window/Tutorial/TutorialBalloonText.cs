using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Content.UI.Window.Tutorial;

/// <summary>The cat's speech balloon in the tutorial dialogs: a text from the string table, a 0.3 s scale-in and the read-it mark.</summary>
public sealed class TutorialBalloonText : Component
{
    public const float ShowSeconds = 0.3f;

    public Text? label;
    public GameObject? readItIcon;

    public int TextId { get; private set; }

    public void SetText(int textId)
    {
        TextId = textId;
        if (label is not null)
            label.Value = LocalizedString.Get(textId);
        SetReadItIconVisible(false);
    }

    /// <summary>Shows the balloon with its scale-in; it stays open until hidden.</summary>
    public void StartShow()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(1f, ShowSeconds, Ease.OutSine).SetTarget(Transform);
    }

    public void ShowAndKeep() => StartShow();

    public void SetReadItIconVisible(bool visible) => readItIcon?.SetActive(visible);

    public void HideImmediately()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
    }
}
