namespace Voltwork.Persistence.Nrbf;

/// <summary>A non-null element of a reference array and its (row-major) position.</summary>
internal readonly record struct NrbfArrayItem(int Index, NrbfValue Value);
