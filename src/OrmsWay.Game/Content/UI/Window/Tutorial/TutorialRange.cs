using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Core;

namespace OrmsWay.Game.Content.UI.Window.Tutorial;

/// <summary>
/// A highlight frame placed beside something tutorials point at: shown while a Range or RangeOnlyView step of one of
/// its (tutorial, step) pairs is on screen, hidden otherwise.
/// </summary>
public sealed class TutorialRange : Component
{
    public GameObject? range;
    public TutorialTargetData[] targetDatas = [];

    protected override void Awake() => range?.SetActive(false);

    protected override void OnEnable()
    {
        range?.SetActive(false);
        NotificationCenter.AddObserver(TutorialController.FingerModeNotice, OnFingerMode);
    }

    protected override void OnDisable()
    {
        ContentServices.Of(Host).Notifications()?.Unregister(TutorialController.FingerModeNotice, OnFingerMode);
    }

    private void OnFingerMode(NotiArgs args)
    {
        range?.SetActive(false);
        if (args.GetData() is TutorialStepInfo step && targetDatas.Any(t => t.type == step.TutorialType && t.step == step.Step))
            range?.SetActive(true);
    }

    /// <summary>One (tutorial, step number) pair a frame answers to.</summary>
    public sealed class TutorialTargetData
    {
        public TutorialType type;
        public int step;
    }
}
