
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Composition;

/// <summary>The game's clock as the start-up sequence and the duration timers read it.</summary>
public sealed class GlobalTimerSeam(GlobalTimer timer) : IGlobalTimer
{
    public GlobalTimer Timer => timer;

    public double ElaspedSecTimeForRange => timer.ElaspedSecTimeForRange;

    public double ElaspedSecTimeFromStartUp => timer.ElaspedSecTimeFromStartUp;

    public void SyncTime(Action onDone) => timer.SyncTime(onDone);

    public long GetUnixTime() => timer.GetUnixTime();
}
