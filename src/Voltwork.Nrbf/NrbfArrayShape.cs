namespace Voltwork.Nrbf;

/// <summary>Kind, dimensions and lower bounds of an array record.</summary>
public sealed class NrbfArrayShape
{
    public NrbfArrayShape(NrbfArrayKind kind, int[] lengths, int[]? lowerBounds, long totalLength)
    {
        Kind = kind;
        Lengths = lengths;
        LowerBounds = lowerBounds;
        TotalLength = totalLength;
    }

    public static NrbfArrayShape SingleDimension(int length) => new(NrbfArrayKind.Single, [length], null, length);

    public NrbfArrayKind Kind { get; }

    public int[] Lengths { get; }

    public int[]? LowerBounds { get; }

    public long TotalLength { get; }

    public int Rank => Lengths.Length;

    public bool HasZeroLowerBounds => LowerBounds is null || Array.TrueForAll(LowerBounds, b => b == 0);

    /// <summary>A plain zero-based one-dimensional array, as a .NET T[] is.</summary>
    public bool IsVector => Rank == 1 && HasZeroLowerBounds && Kind is NrbfArrayKind.Single or NrbfArrayKind.SingleOffset;

    /// <summary>A zero-based multi-dimensional array, as a .NET T[,] is.</summary>
    public bool IsRectangular(int rank) => Rank == rank && HasZeroLowerBounds && Kind is NrbfArrayKind.Rectangular or NrbfArrayKind.RectangularOffset;

    public string Describe() => $"{Kind} array [{string.Join(", ", Lengths)}]";
}
