using System.Text.Json;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Services.Interstitial;

/// <summary>
/// The pacing rules of one interstitial row: the player in the given building with enough floors begun, more than
/// the given hours since the stamp (the player's first start), exactly the given number of store payments, and the
/// cool time over since the last video of any kind. The cool time is not saved: every run starts without one, and
/// the first check that reaches it starts it.
/// </summary>
public sealed class InterstitialVideoController
{
    public const string SaveKey = "InterstitialVideoController";

    private readonly InterstitialVideoShowData _data;
    private readonly Func<SaveFile> _file;
    private readonly Func<DateTime> _utcNow;
    private readonly Func<long> _unixMs;
    private DurationTimer? _timer;

    public InterstitialVideoController(InterstitialVideoShowData data, Func<SaveFile> file, Func<DateTime> utcNow, Func<long> unixMs)
    {
        _data = data;
        _file = file;
        _utcNow = utcNow;
        _unixMs = unixMs;
        Condition = Parse(data.condition);
    }

    public InterstitialVideoShowData Data => _data;

    public InterstitialVideoShowCondition Condition { get; }

    /// <summary>Whole Unix seconds from which the waiting hours count.</summary>
    public double Stamp { get; private set; }

    public DurationTimer? Timer => _timer;

    /// <summary>A condition text that cannot be read allows nothing (it asks for building -1).</summary>
    private static InterstitialVideoShowCondition Parse(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, InterstitialJsonContext.Default.InterstitialVideoShowCondition) ?? Never();
        }
        catch (JsonException)
        {
            return Never();
        }
    }

    private static InterstitialVideoShowCondition Never() => new() { Building = -1 };

    public bool CanShow(IInterstitialConditions player) =>
        player.CurrentBuildingIndex == Condition.Building
        && player.BegunFloorCount >= Condition.Floor
        && IsWaitingTimeOver()
        && player.PaymentCount == Condition.Paymemnt
        && IsCoolTimeOver();

    public bool IsWaitingTimeOver()
    {
        DateTime stamp = DateTime.UnixEpoch.AddSeconds(Stamp);
        return (_utcNow() - stamp).TotalHours > Condition.WaitingHourTime;
    }

    public bool IsCoolTimeOver()
    {
        if (_timer is not null)
            return _timer.IsDone();
        StartCoolTime();
        return false;
    }

    public void StartCoolTime()
    {
        if (_timer is not null) _timer.Refresh();
        else _timer = new DurationTimer(_unixMs(), _data.coolTimeMin * 60f, _unixMs);
    }

    public void Init()
    {
        Stamp = Math.Floor((_utcNow() - DateTime.UnixEpoch).TotalSeconds);
        Store();
    }

    public void Store() => _file().Save(SaveKey, Stamp);

    public void Load()
    {
        if (_file().TryLoad(SaveKey, out double stamp) && double.IsFinite(stamp)) Stamp = stamp;
        else Init();
    }
}
