/*
 * Holds a tutorial step as twelve integers and one string, so its records vary in length and can
 * be found only by reading from the start of the table.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/TutorialData". Tutorial steps; the file order is the step order within a tutorial.</summary>
public sealed class TutorialData : BaseData
{
    public int index;
    public int tutorialCode;
    public int tutorialId;
    public int nextTutorialId;
    public int viewType;
    public int stepKind;
    public int targetMode;
    public int skipFlag;
    public int textId;
    public int reserved1;
    public int reserved2;
    /// <summary>
    /// An empty value still takes one length byte, which makes the shortest record 12 * 4 + 1 = 49
    /// bytes.
    /// </summary>
    public string targets = "";
    public int endEvent;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref tutorialCode, nameof(tutorialCode));
        c.Int(ref tutorialId, nameof(tutorialId));
        c.Int(ref nextTutorialId, nameof(nextTutorialId));
        c.Int(ref viewType, nameof(viewType));
        c.Int(ref stepKind, nameof(stepKind));
        c.Int(ref targetMode, nameof(targetMode));
        c.Int(ref skipFlag, nameof(skipFlag));
        c.Int(ref textId, nameof(textId));
        // Both reserved columns must stay in the list, since they hold the eight bytes between
        // textId and the length prefix of targets.
        c.Int(ref reserved1, nameof(reserved1));
        c.Int(ref reserved2, nameof(reserved2));
        c.String(ref targets, nameof(targets));
        c.Int(ref endEvent, nameof(endEvent));
    }
}
