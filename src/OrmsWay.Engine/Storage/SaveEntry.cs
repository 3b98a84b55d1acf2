namespace OrmsWay.Engine.Storage;

/// <summary>
/// One stored value: its type descriptor and its JSON text (null for a null value). <see cref="Canonical"/> tells
/// text this build wrote from text read from a file, which is written again in this build's own form.
/// </summary>
internal readonly record struct SaveEntry(string Type, ReadOnlyMemory<byte>? Value, bool Canonical);
