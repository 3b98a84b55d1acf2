namespace OrmsWay.Desktop.Tests;

/// <summary>A test that needs an X display; skipped, with the reason, when DISPLAY is not set.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: window tests need an X server (./scripts/test.sh runs them under xvfb-run)";
    }
}

/// <summary>A table of cases that needs an X display; skipped, with the reason, when DISPLAY is not set.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: window tests need an X server (./scripts/test.sh runs them under xvfb-run)";
    }
}
