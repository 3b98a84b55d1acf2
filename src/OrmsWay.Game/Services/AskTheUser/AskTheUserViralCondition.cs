namespace OrmsWay.Game.Services.AskTheUser;

/// <summary>The viral prompt's condition: the building and how many of its floors are begun.</summary>
public sealed class AskTheUserViralCondition
{
    public int Building;
    public int Floor;
}
