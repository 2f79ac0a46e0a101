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

    /// <summary>Runs one frame, timing it and counting what it allocated, so bookkeeping between frames is not charged to it.</summary>
    public long Time(Action frame)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        frame();
        long dt = Stopwatch.GetTimestamp() - t0;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
        framesAllocated += bytes;
        if (bytes == 0) FramesAllocatingNothing++;
        else if (bytes < 4096) SmallAllocations += bytes;
        Add(dt);
        return dt;
    }

    private long framesAllocated;

    /// <summary>Timed frames that allocated not a single byte.</summary>
    public int FramesAllocatingNothing { get; private set; }

    /// <summary>Bytes of the frames that allocated under 4 KiB (text refreshes), as opposed to saves.</summary>
    public long SmallAllocations { get; private set; }

    public int Count => micros.Count;
    public double BytesPerTimedFrame => micros.Count == 0 ? 0 : framesAllocated / (double)micros.Count;

    public double Percentile(double p)
    {
        var sorted = micros.OrderBy(x => x).ToArray();
        if (sorted.Length == 0) return 0;
        int i = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }

    public double Max => micros.Count == 0 ? 0 : micros.Max();
    public double BytesPerFrame => micros.Count == 0 ? 0 : allocated / (double)micros.Count;

    public bool MeasuresAllocation => allocatedStart != 0;

    public string Line(string label) =>
        $"{label,-36} median {Percentile(0.5),9:F1} µs   p99 {Percentile(0.99),9:F1} µs   max {Max,9:F1} µs"
        + (MeasuresAllocation ? $"   alloc {BytesPerFrame,8:F1} B/frame" : "");
}
