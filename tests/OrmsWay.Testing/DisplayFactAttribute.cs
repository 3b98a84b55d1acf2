namespace OrmsWay.Testing;

/// <summary>A test that needs an X display; skipped, with the reason, when there is neither Xvfb nor a DISPLAY.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (TestDisplay.Missing is { } missing) Skip = missing;
    }
}

/// <summary>A table of cases that needs an X display; skipped, with the reason, when there is neither Xvfb nor a DISPLAY.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (TestDisplay.Missing is { } missing) Skip = missing;
    }
}
