namespace OrmsWay.Bench;

/// <summary>A named bench that writes its figures, one line each, to the given writer.</summary>
public sealed record BenchEntry(string Name, Action<TextWriter> Run);
