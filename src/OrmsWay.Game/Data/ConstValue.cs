using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Data;

/// <summary>One named row of the constant table, with the names of the constants the game reads and their defaults.</summary>
public sealed class ConstValue(ConstData row)
{
    /// <summary>Combo window of the move controller, seconds.</summary>
    public const string SolitaireComboDurationSecTime = "SolitaireComboDurationSecTime";

    /// <summary>Window within which the touches of the touch-counting hidden item must fall, seconds.</summary>
    public const string HiddenItemTouchDurationSecTime = "HiddenItemTouchDurationSecTime";

    /// <summary>How long a thing's balloon stays shown, seconds.</summary>
    public const string ThingToolTipShowDurationSecTime = "ThingToolTipShowDurationSecTime";

    /// <summary>Least pause before a thing's next balloon, seconds.</summary>
    public const string ThingToolTipHideMinSecTime = "ThingToolTip_HIDE_MIN_SEC_TIME";

    /// <summary>Greatest pause before a thing's next balloon, seconds.</summary>
    public const string ThingToolTipHideMaxSecTime = "ThingToolTip_HIDE_MAX_SEC_TIME";

    /// <summary>The value a reader uses when the table lacks one of the constants above (the shipped values).</summary>
    public static readonly IReadOnlyDictionary<string, float> Defaults = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        [SolitaireComboDurationSecTime] = 5f,
        [HiddenItemTouchDurationSecTime] = 1.5f,
        [ThingToolTipShowDurationSecTime] = 3f,
        [ThingToolTipHideMinSecTime] = 8f,
        [ThingToolTipHideMaxSecTime] = 20f,
    };

    public ConstData Row { get; } = row;

    public string Name => Row.name;

    public int IntValue { get; set; } = row.intValue;

    public float FloatValue { get; set; } = row.floatValue;

    public string TextValue { get; set; } = row.textValue;
}
