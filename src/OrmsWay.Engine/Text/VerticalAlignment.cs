/*
 * Offers three vertical placements; a field left unset reads as Top, value 0.
 */
namespace OrmsWay.Engine.Text;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
