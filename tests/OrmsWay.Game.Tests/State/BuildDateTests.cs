/*
 * Checks that the build date carried by the program equals the time of the latest git commit, and
 * that its text form is read as UTC. The first test asks git itself for the commit time and parses
 * the answer with the same BuildDate.Parse that the second test checks with fixed texts.
 */
using System.Diagnostics;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Tests.State;

public sealed class BuildDateTests
{
    [Fact]
    public void The_build_date_is_the_time_of_the_commit_the_program_was_built_from()
    {
        var start = new ProcessStartInfo("git", "log -1 --format=%cI") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        using Process git = Process.Start(start)!;
        // The output is read to its end before waiting, since a process blocked on a full output
        // pipe would never exit.
        string output = git.StandardOutput.ReadToEnd().Trim();
        git.WaitForExit();
        // Stands before the early return, so a build that fell back to the default date fails even
        // where git finds no repository.
        Assert.NotEqual(BuildDate.Fallback, BuildDate.Utc);
        if (git.ExitCode != 0) return; // the tests run outside the work tree they were built from
        Assert.Equal(BuildDate.Parse(output), BuildDate.Utc);
        Assert.Equal(BuildDate.Utc, NetworkTimeCheck.Earliest);
    }

    /// <summary>
    /// An offset is converted, so 21:50 at +01:00 becomes 20:50 UTC; empty or unreadable text gives
    /// null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("2026-12-30T21:50:00+01:00", "2026-12-30T20:50:00")]
    [InlineData("2026-12-30T20:50:00Z", "2026-12-30T20:50:00")]
    [InlineData("", null)]
    [InlineData("not a date", null)]
    public void The_metadata_is_read_as_utc(string text, string? expected) =>
        Assert.Equal(expected is null ? null : DateTime.SpecifyKind(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc), BuildDate.Parse(text));
}
