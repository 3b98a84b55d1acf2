/*
 * Chooses where TextShaper starts each line across the box width.
 */
namespace OrmsWay.Engine.Text;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
