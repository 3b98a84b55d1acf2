namespace Theme;

/// <summary>What the waiting room's cat is asked to say: show or hide, the text id and whether the balloon closes by itself.</summary>
public sealed class BalloonTextMessage
{
    public BalloonTextMessage(bool show, int textId, bool autoHide)
    {
        Show = show;
        TextId = textId;
        AutoHide = autoHide;
    }

    public bool Show { get; }

    public int TextId { get; }

    /// <summary>False keeps the balloon open.</summary>
    public bool AutoHide { get; }
}
