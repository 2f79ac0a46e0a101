namespace Voltwork.Nrbf;

public enum NrbfValueKind : byte
{
    Null,
    Primitive,
    Reference,
    Inline,
}
