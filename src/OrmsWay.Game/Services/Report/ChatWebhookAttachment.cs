using System.Globalization;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Game.Services.Report;

/// <summary>One attachment of a chat message: a title, a text and the colour of its side bar as "#RRGGBB".</summary>
public sealed class ChatWebhookAttachment
{
    public string title;
    public string text;
    public string color;

    public ChatWebhookAttachment(string title, string text, Color colour)
    {
        this.title = title;
        this.text = text;
        color = ToHex(colour);
    }

    /// <summary>Each part times 255, cut to a whole number, as two upper-case hex digits; alpha dropped.</summary>
    public static string ToHex(Color colour) =>
        string.Format(CultureInfo.InvariantCulture, "#{0}{1}{2}", Part(colour.R), Part(colour.G), Part(colour.B));

    private static string Part(float value) => ((int)(Math.Clamp(value, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
