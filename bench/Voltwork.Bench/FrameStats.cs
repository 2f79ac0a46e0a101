using System.Diagnostics;

namespace Voltwork.Bench;

/// <summary>Collects per-frame costs and prints median, p99, max and bytes allocated per frame.</summary>
internal sealed class FrameStats
{
    private readonly List<double> micros = new(4096);
    private long allocatedStart;
    private long allocated;

    public void BeginRun() => allocatedStart = GC.GetAllocatedBytesForCurrentThread();

    public void EndRun() => allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedStart;

    public void Add(long ticks) => micros.Add(ticks * 1_000_000.0 / Stopwatch.Frequency);

    public double Percentile(double p)
    {
        var sorted = micros.OrderBy(x => x).ToArray();
        if (sorted.Length == 0) return 0;
        int i = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }

    public double Max => micros.Count == 0 ? 0 : micros.Max();
    public double BytesPerFrame => micros.Count == 0 ? 0 : allocated / (double)micros.Count;

    public string Line(string label) =>
        $"{label,-34} median {Percentile(0.5),9:F1} µs   p99 {Percentile(0.99),9:F1} µs   max {Max,9:F1} µs   alloc {BytesPerFrame,8:F1} B/frame";
}
