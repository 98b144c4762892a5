/*
 * Numbers three beds from 1; 0 is undeclared, so default(BED) matches no member.
 */
namespace Enums;

public enum BED
{
    BED_1 = 1,
    BED_2 = 2,
    BED_3 = 3,
    DEFAULT = 99,
}
