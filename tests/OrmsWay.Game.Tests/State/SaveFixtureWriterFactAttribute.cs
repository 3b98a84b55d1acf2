namespace OrmsWay.Game.Tests.State;

/// <summary>
/// A test that writes a fixture into the source tree; it runs only when asked for with
/// <c>ORMSWAY_WRITE_SAVE_FIXTURE=1</c>, and is skipped, with the reason, otherwise.
/// </summary>
public sealed class SaveFixtureWriterFactAttribute : FactAttribute
{
    public const string Variable = "ORMSWAY_WRITE_SAVE_FIXTURE";

    public SaveFixtureWriterFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1")
            Skip = $"writes the save fixture into the source tree; run with {Variable}=1 to write it again";
    }
}
