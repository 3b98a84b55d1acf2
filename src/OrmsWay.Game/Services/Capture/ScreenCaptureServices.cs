namespace OrmsWay.Game.Services.Capture;

/// <summary>What the screenshot controller reaches of the game and the desktop.</summary>
public sealed class ScreenCaptureServices
{
    public required IScreenGrab Grab { get; init; }

    /// <summary>Where the captured PNG waits while it is previewed.</summary>
    public required string TemporaryCachePath { get; init; }

    /// <summary>The user's pictures folder; the album folder is made inside it.</summary>
    public required string PicturesPath { get; init; }

    /// <summary>The synchronised clock's present UTC time.</summary>
    public required Func<DateTime> UtcNow { get; init; }

    public Action<bool> LockInput { get; set; } = _ => { };

    public Action<string> PlaySound { get; set; } = _ => { };

    public Func<int, string> GetString { get; set; } = id => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The one-button pop-up with a message.</summary>
    public Action<string> ShowMessage { get; set; } = _ => { };

    public Action<string> Log { get; set; } = _ => { };
}
