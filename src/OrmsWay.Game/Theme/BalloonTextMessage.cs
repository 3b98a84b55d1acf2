
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Theme;

/// <summary>What the waiting room's cat is asked to say: show or hide, the text (or its id) and whether the balloon closes by itself.</summary>
public sealed class BalloonTextMessage
{
    public BalloonTextMessage(bool show, int textId, bool autoHide)
    {
        Show = show;
        TextId = textId;
        AutoHide = autoHide;
    }

    public BalloonTextMessage(bool show, string? text, bool autoHide)
    {
        Show = show;
        Text = text;
        AutoHide = autoHide;
    }

    public BalloonTextMessage(bool show, bool autoHide)
    {
        Show = show;
        AutoHide = autoHide;
    }

    public bool Show { get; }

    public int TextId { get; }

    public string? Text { get; }

    /// <summary>False keeps the balloon open.</summary>
    public bool AutoHide { get; }

    /// <summary>The text when there is one; else the string-table text of the id, or empty for no id.</summary>
    public string GetText() => Text ?? (TextId <= 0 ? "" : LocalizedString.Get(TextId));
}
