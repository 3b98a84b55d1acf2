using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Money;

namespace OrmsWay.Game.SideGames.MiniGame.UI;

/// <summary>
/// A label that counts up to its target in half a second with the looping "increasing_sfx"; a count whose start
/// equals its target calls back at once with 0 and plays nothing. The mini game's win panel and the solitaire
/// result window count with it.
/// </summary>
public sealed class RollingItemCount : Component
{
    public const string Sound = "increasing_sfx";

    public Text? label;

    /// <summary>Where the count's sound goes instead of the looping one (the solitaire screens play theirs through their links).</summary>
    public Action<string>? playSound;

    private RollingNumberRequest? _request;
    private float _progress;

    public bool IsRolling { get; private set; }

    public long Shown { get; private set; }

    public void Init(RollingNumberRequest request, bool start)
    {
        Stop();
        _request = request;
        Show(request.From);
        if (start) Rolling();
    }

    public void Rolling()
    {
        if (_request is not { } request || request.From == request.To)
        {
            _request?.OnStep?.Invoke(0f);
            return;
        }
        if (playSound is not null) playSound(Sound);
        else SideGameSound.Play(Host, Sound, loop: true);
        _progress = 0f;
        IsRolling = true;
    }

    protected override void Update()
    {
        if (!IsRolling || _request is not { } request) return;
        _progress = Math.Min(1f, _progress + 2f * Host.DeltaTime);
        long value = request.From + (long)((request.To - request.From) * (double)_progress);
        Show(value);
        if (value != request.To) return;
        Stop();
        request.OnStep?.Invoke(_progress);
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        if (!IsRolling) return;
        IsRolling = false;
        if (playSound is null) SideGameSound.Stop(Host, Sound);
    }

    private void Show(long value)
    {
        Shown = value;
        if (label is not null) label.Value = MoneyText.FormatFull(value);
    }
}
