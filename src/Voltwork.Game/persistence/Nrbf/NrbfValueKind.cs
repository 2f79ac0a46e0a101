/*
 * Distinguishes null, primitives, references by id and objects written in place.
 */
namespace Voltwork.Persistence.Nrbf;

internal enum NrbfValueKind : byte
{
    Null,
    Primitive,
    Reference,
    Inline,
}
