namespace Util.UI;

public enum MoveInOutType
{
    In = 0,
    Out = 1,
}
