namespace OrmsWay.Engine.Text;

/// <summary>The font file found for each face; a face without a file falls through to the next in the chain.</summary>
public sealed record FontFiles(IReadOnlyDictionary<FontFace, string> Paths)
{
    public static FontFiles None { get; } = new(new Dictionary<FontFace, string>());

    public string? PathOf(FontFace face) => Paths.GetValueOrDefault(face);
}
