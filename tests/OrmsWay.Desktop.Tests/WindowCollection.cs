namespace OrmsWay.Desktop.Tests;

/// <summary>The tests that open program windows run one after the other: a test that looks for its window by title must find only its own.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Program windows";
}
