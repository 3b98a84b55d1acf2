using System.Text;

namespace OrmsWay.Engine.Assets;

/// <summary>A text or binary asset: its short name and its raw bytes (the text is the bytes as UTF-8).</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    public string Text => Encoding.UTF8.GetString(Bytes);
}
