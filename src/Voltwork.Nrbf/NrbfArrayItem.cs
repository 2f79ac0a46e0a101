namespace Voltwork.Nrbf;

/// <summary>A non-null element of a reference array and its (row-major) position.</summary>
public readonly record struct NrbfArrayItem(int Index, NrbfValue Value);
