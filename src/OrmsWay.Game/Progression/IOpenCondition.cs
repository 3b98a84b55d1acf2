namespace OrmsWay.Game.Progression;

/// <summary>The open condition of one feature, read from its table row.</summary>
public interface IOpenCondition
{
    OpenContentKind Kind { get; }

    /// <summary>True when the feature is open now; a closed feature asked with its hint may show the hint.</summary>
    bool Check(bool showHint);
}
