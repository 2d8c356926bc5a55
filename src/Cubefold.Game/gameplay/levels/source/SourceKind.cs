/*
 * Tells JSON values apart; true and false are separate kinds, so a boolean needs no value of its
 * own.
 */
namespace Cubefold.Game;

internal enum SourceKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
