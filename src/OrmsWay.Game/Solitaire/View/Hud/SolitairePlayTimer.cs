using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>
/// Counts the play's remaining seconds down on the global tick and shows them as a clock text and a clock-face
/// fill. Every whole second that has passed is taken, the remainder is kept for the next one, so a slow frame
/// loses no time. At zero the timer stops; the play goes on until the rules end it.
/// </summary>
public sealed class SolitairePlayTimer : Component
{
    public Text? remainTimeLabel;
    public Image? clock;

    private ISolitairePlayControl? _play;
    private GlobalTimer? _timer;
    private int _fullSeconds;
    private double _accumulator;
    private const double Tolerance = 1e-6;
    private bool _listening;

    public bool TimeOver { get; private set; }

    public bool Paused { get; private set; }

    public void Init(ISolitairePlayControl play, GlobalTimer? timer, int fullSeconds)
    {
        _play = play;
        _timer = timer;
        _fullSeconds = fullSeconds;
        TimeOver = false;
        Paused = false;
        _accumulator = 0;
        Show(Remaining);
    }

    private int Remaining => _play is null ? 0 : (int)MathF.Ceiling(_play.GetRemainingSeconds());

    public new void Start()
    {
        if (_listening || _timer is null) return;
        _timer.OnUpdateTime += Tick;
        _listening = true;
    }

    public void Stop()
    {
        if (!_listening || _timer is null) return;
        _timer.OnUpdateTime -= Tick;
        _listening = false;
    }

    public void End()
    {
        TimeOver = true;
        Stop();
    }

    public void SetPause(bool paused) => Paused = paused;

    /// <summary>Redraws; after the time was over (more time was added) the countdown starts again.</summary>
    public void Refresh()
    {
        Show(Remaining);
        if (!TimeOver) return;
        _accumulator = 0;
        TimeOver = false;
        Start();
    }

    public void Show(int seconds)
    {
        if (remainTimeLabel is not null) remainTimeLabel.Value = StringUtil.FormatTime(seconds, TimeFormatStyle.Delimiter);
        // A floor without a play time shows an empty face rather than a division by zero.
        if (clock is not null) clock.FillAmount = _fullSeconds <= 0 ? 0f : Math.Clamp((float)seconds / _fullSeconds, 0f, 1f);
    }

    private void Tick(object? sender, TimerUpdateEventArgs e)
    {
        if (Paused || _play is null) return;
        _accumulator += e.ElapsedSeconds;
        int whole = (int)Math.Floor(_accumulator + Tolerance);
        if (whole > 0)
        {
            _accumulator = Math.Max(0, _accumulator - whole);
            _play.CountDownPlayTime(whole);
            Show(Remaining);
        }
        if (Remaining <= 0) End();
    }
}
