/*
 * Numbers three cabinets from 1; an unset field holds 0, not DEFAULT.
 */
namespace Enums;

public enum CABINET
{
    CABINET_1 = 1,
    CABINET_2 = 2,
    CABINET_3 = 3,
    DEFAULT = 99,
}
