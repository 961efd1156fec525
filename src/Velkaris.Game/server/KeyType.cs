/*
 * Gives the two kinds of key, integer and string, fixed numeric values.
 */
namespace Velkaris.Game.Server;

public enum KeyType
{
    Int = 0,
    String = 1,
}
