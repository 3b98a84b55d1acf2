using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Theme.UI.Window;

/// <summary>
/// The two-toggle chooser of the select-floor, select-thing and replace-thing windows: one toggle is on at a time,
/// and turning one on reports its position to the handler. Set-up selects position 0 without the toggle sound. The
/// toggle that is on stands at its size, the other shrinks back.
/// </summary>
public sealed class SelectButtonGroup : Component
{
    public const float OffScale = 0.7f, OffSeconds = 0.2f, OnSeconds = 0.3f;

    public Toggle[] toggles = [];

    /// <summary>The Pick button under each toggle, in the same order; empty where the window has none.</summary>
    public SelectABButton[] pickButtons = [];

    private Action<int>? _handler;
    private int _current = -1;
    private readonly List<Action<bool>> _listeners = [];

    public int Current => _current;

    protected override void Awake()
    {
        for (var i = 0; i < toggles.Length; i++)
        {
            var position = i;
            Action<bool> listener = on =>
            {
                if (on)
                    NotifyToggleOn(position);
            };
            _listeners.Add(listener);
            toggles[i].OnValueChanged.AddListener(listener);
        }
    }

    /// <summary>Keeps the handler, runs the filling step with the toggles, then selects position 0 in silence.</summary>
    public void Setup(Action<int> onSelect, Action<Toggle[]>? fill)
    {
        _handler = onSelect;
        fill?.Invoke(toggles);
        SetMuted(true);
        Reset();
        SetMuted(false);
    }

    /// <summary>Forgets the current toggle; position 0 turns on and is reported, and every Pick button is at its own size.</summary>
    public void Reset()
    {
        _current = -1;
        Turn(0, true);
        foreach (var pick in pickButtons)
        {
            pick.Transform.KillTweens();
            pick.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>A toggle turned on: reported once, unless it is the current one already.</summary>
    public void NotifyToggleOn(int position) => Turn(position, true);

    /// <summary>Turns a toggle on for a choice made elsewhere (the window's A and B buttons), without reporting it.</summary>
    public void ShowSelected(int position)
    {
        if (position >= 0 && position < toggles.Length)
            Turn(position, false);
    }

    private void Turn(int position, bool report)
    {
        if (position == _current)
            return;
        _current = position;
        for (var i = 0; i < toggles.Length; i++)
        {
            toggles[i].SetIsOnWithoutNotify(i == position);
            toggles[i].Transform.ScaleTo(i == position ? 1f : OffScale, i == position ? OnSeconds : OffSeconds);
        }
        for (var i = 0; i < pickButtons.Length; i++)
        {
            pickButtons[i].Transform.KillTweens();
            pickButtons[i].Transform.ScaleTo(Vector3.One * (i == position ? SelectABButton.PressedScale : 1f), SelectABButton.PressSeconds);
        }
        if (report)
            _handler?.Invoke(position);
    }

    /// <summary>The handler is dropped and position 0 is on again, reported to nobody.</summary>
    public void Clear()
    {
        _handler = null;
        Reset();
    }

    private void SetMuted(bool muted)
    {
        foreach (var toggle in toggles)
        {
            if (toggle.GetComponent<ToggleSound>() is { } sound)
                sound.muted = muted;
        }
    }
}
