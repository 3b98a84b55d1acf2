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

    private ToDoInfo? _toDo;
    private int _shownSeconds = int.MinValue;

    public bool IsShown => GameObject.ActiveSelf;

    public bool IsFinishedShown => IsShown && (finishedIcon?.ActiveSelf ?? false);

    /// <summary>What a tap on the tag does: the thing it stands over sets it while it shows the tag.</summary>
    public Action? Tapped { get; set; }

    protected override void Awake() => GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(() => Tapped?.Invoke());

    public void Show(ToDoInfo running)
    {
        _toDo = running;
        _shownSeconds = int.MinValue;
        GameObject.SetActive(true);
        lockIcon?.SetActive(true);
        finishedIcon?.SetActive(false);
        Refresh();
    }

    public void ShowFinished()
    {
        _toDo = null;
        GameObject.SetActive(true);
        lockIcon?.SetActive(false);
        finishedIcon?.SetActive(true);
        if (timeLabel is not null)
            LocalizedText.Bind(timeLabel, DevelopmentRoot.FinishedTextId);
    }

    public void Hide()
    {
        _toDo = null;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_toDo is { State: ToDoState.Doing })
            Refresh();
    }

    private void Refresh()
    {
        if (_toDo?.Timer is not { } timer || timeLabel is null)
            return;
        int seconds = (int)MathF.Ceiling(Math.Max(0f, timer.GetRemainingTime()));
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        LocalizedText.Unbind(timeLabel);
        timeLabel.Value = StringUtil.FormatTime(seconds, TimeFormatStyle.Delimiter);
    }
}
