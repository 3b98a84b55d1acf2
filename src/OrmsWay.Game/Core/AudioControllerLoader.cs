namespace OrmsWay.Game.Core;

/// <summary>Loads the audio toolkit's controller once per process and announces it on the bus.</summary>
public sealed class AudioControllerLoader
{
    public const string LoadCompleteNotification = "OnNotiAudioControllerLoadComplete";

    private readonly GameContext _context;

    public AudioControllerLoader(GameContext context) => _context = context;

    public void Init() =>
        _context.Platform.Audio.LoadController(() => _context.NotificationCenter.Post(LoadCompleteNotification));
}
