namespace OrmsWay.Game.Data.Update;

/// <summary>One table file of a version document: its folder under the persistent-data folder, its file name and its version.</summary>
public sealed class DataFileVersion
{
    public string p = "";
    public string f = "";
    public int v;

    /// <summary>Two entries stand for the same file when both the folder and the file name are equal.</summary>
    public bool IsSameFile(DataFileVersion other) =>
        string.Equals(p, other.p, StringComparison.Ordinal) && string.Equals(f, other.f, StringComparison.Ordinal);

    /// <summary>The table the file stands for: the file name without its extension.</summary>
    public string TableName => Path.GetFileNameWithoutExtension(f);

    public override string ToString() => $"{p}/{f} v{v}";
}
