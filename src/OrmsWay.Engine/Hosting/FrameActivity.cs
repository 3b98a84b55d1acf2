namespace OrmsWay.Engine.Hosting;

/// <summary>What a source of change needs of the frame loop.</summary>
public enum FrameActivity
{
    /// <summary>Nothing moves: the loop may rest.</summary>
    None,

    /// <summary>Only ambient motion (a pulse, a drift): a few frames a second are enough, and none once the player has long been away.</summary>
    Ambient,

    /// <summary>Something moves or waits on frames: the next frame runs at the frame rate.</summary>
    Busy,
}
