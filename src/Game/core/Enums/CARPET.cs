/*
 * Numbers three carpets from 1; DEFAULT is 99, not the language's default of 0.
 */
namespace Enums;

public enum CARPET
{
    CARPET_1 = 1,
    CARPET_2 = 2,
    CARPET_3 = 3,
    DEFAULT = 99,
}
