/*
 * Numbers three tables from 1; DEFAULT must be assigned explicitly, since unset means 0.
 */
namespace Enums;

public enum TABLE
{
    TABLE_1 = 1,
    TABLE_2 = 2,
    TABLE_3 = 3,
    DEFAULT = 99,
}
