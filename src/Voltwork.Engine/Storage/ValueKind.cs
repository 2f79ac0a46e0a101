namespace Voltwork.Engine.Storage;

/// <summary>The kind of a stored value. The numbers are written to store.db, so never renumber them.</summary>
public enum ValueKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
