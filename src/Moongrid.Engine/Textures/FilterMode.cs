/*
 * Selects whether sampling takes the nearest pixel or blends four neighbours.
 */
namespace Moongrid.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}
