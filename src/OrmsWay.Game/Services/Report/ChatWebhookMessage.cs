using System.Text.Json;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Game.Services.Report;

/// <summary>A message to the team chat: its text and no attachment or one.</summary>
public sealed class ChatWebhookMessage
{
    public string text;
    public List<ChatWebhookAttachment> attachments = [];

    public ChatWebhookMessage(string text) => this.text = text;

    public ChatWebhookMessage(string text, string title, string attachmentText, Color colour) : this(text) =>
        attachments.Add(new ChatWebhookAttachment(title, attachmentText, colour));

    /// <summary>The message as UTF-8 JSON, keys in the order text, attachments (title, text, color).</summary>
    public byte[] ToJsonBytes()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString(nameof(text), text);
            json.WriteStartArray(nameof(attachments));
            foreach (var a in attachments)
            {
                json.WriteStartObject();
                json.WriteString(nameof(a.title), a.title);
                json.WriteString(nameof(a.text), a.text);
                json.WriteString(nameof(a.color), a.color);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
