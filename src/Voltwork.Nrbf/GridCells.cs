using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Voltwork.Nrbf;

/// <summary>Views a rectangular Int32 array as its row-major storage, without copying.</summary>
public static class GridCells
{
    public static Span<int> AsSpan(int[,] grid) =>
        MemoryMarshal.CreateSpan(ref FirstCell(grid), grid.Length);

    private static ref int FirstCell(int[,] grid) =>
        ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(grid));
}
