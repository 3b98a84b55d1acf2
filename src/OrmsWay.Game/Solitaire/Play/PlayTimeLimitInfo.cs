using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>One play-time row and the seconds it started with; only clones are ever changed.</summary>
public sealed class PlayTimeLimitInfo
{
    public PlayTimeLimitInfo(OrmswayPlayData row)
    {
        Row = row;
        InitialSeconds = row.playSecTime;
    }

    public OrmswayPlayData Row { get; }

    public int InitialSeconds { get; }

    public int Seconds => Row.playSecTime;

    public void SetPlaySeconds(int seconds) => Row.playSecTime = seconds;

    public PlayTimeLimitInfo Clone() => new(new OrmswayPlayData
    {
        index = Row.index,
        buildingIndex = Row.buildingIndex,
        floorHeight = Row.floorHeight,
        playSecTime = Row.playSecTime,
    });
}
