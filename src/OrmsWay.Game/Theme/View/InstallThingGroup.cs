using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Theme.View;

/// <summary>
/// The install tag over a thing being installed: the lock with the time left while its timer runs, the finished
/// mark once it waits for its confirmation. The time is rewritten only when its whole second changes.
/// </summary>
public sealed class InstallThingGroup : Component
{
    public GameObject? lockIcon;
    public GameObject? finishedIcon;
    public Text? timeLabel;

    private ToDoInfo? toDo;
    private int shownSeconds = int.MinValue;

    public bool IsShown => GameObject.ActiveSelf;

    public bool IsFinishedShown => IsShown && (finishedIcon?.ActiveSelf ?? false);

    public void Show(ToDoInfo running)
    {
        toDo = running;
        shownSeconds = int.MinValue;
        GameObject.SetActive(true);
        lockIcon?.SetActive(true);
        finishedIcon?.SetActive(false);
        Refresh();
    }

    public void ShowFinished()
    {
        toDo = null;
        GameObject.SetActive(true);
        lockIcon?.SetActive(false);
        finishedIcon?.SetActive(true);
        if (timeLabel is not null)
            timeLabel.Value = LocalizedString.Get(DevelopmentRoot.FinishedTextId);
    }

    public void Hide()
    {
        toDo = null;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (toDo is { State: ToDoState.Doing })
            Refresh();
    }

    private void Refresh()
    {
        if (toDo?.Timer is not { } timer || timeLabel is null)
            return;
        int seconds = (int)MathF.Ceiling(Math.Max(0f, timer.GetRemainingTime()));
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        timeLabel.Value = StringUtil.FormatTime(seconds, TimeFormatStyle.Delimiter);
    }
}
