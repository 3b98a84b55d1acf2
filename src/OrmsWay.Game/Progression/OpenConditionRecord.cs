namespace OrmsWay.Game.Progression;

/// <summary>The JSON record of an open condition; a key missing from the JSON reads as 0.</summary>
public sealed class OpenConditionRecord
{
    public int Building { get; set; }

    public int Floor { get; set; }

    public int Thing { get; set; }

    /// <summary>The tutorial that opens the daily reward.</summary>
    public int TutorialType { get; set; }
}
