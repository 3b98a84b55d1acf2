/*
 * Selects localised table formats or fixed colon-separated ones in StringUtil.FormatTime.
 */
namespace OrmsWay.Game.Core.Util;

public enum TimeFormatStyle
{
    String = 0,
    Delimiter = 1,
}
