/*
 * Numbers three lamps from 1; an unset field holds the undeclared 0.
 */
namespace Enums;

public enum LAMP
{
    LAMP_1 = 1,
    LAMP_2 = 2,
    LAMP_3 = 3,
    DEFAULT = 99,
}
