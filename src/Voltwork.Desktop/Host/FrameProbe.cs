using System.Diagnostics;
using System.Globalization;
using System.Text;
using Raylib_cs;
using Voltwork.Desktop.Rendering;

namespace Voltwork.Desktop.Host;

/// <summary>
/// The frame-rate probe of a developer run: frames a second, the last frame's logic and drawing
/// time, what the map submitted (chunk quads and quads drawn over them), the bytes the frame
/// allocated and the collections so far, in a corner of the window. Its text is written into a
/// reused byte buffer twice a second, so watching the cost adds none of its own to the heap.
/// </summary>
public sealed class FrameProbe
{
    /// <summary>The key that shows and hides the probe.</summary>
    public const string Key = "F9";

    /// <summary>The key that switches the map to the naive drawing and back, to compare the two.</summary>
    public const string NaiveMapKey = "F10";

    /// <summary>The key that switches the interface between its cached texture and drawing it call by call every frame.</summary>
    public const string DirectInterfaceKey = "F11";

    /// <summary>The key after which every screenshot is saved a second time with the interface drawn call by call (<see cref="TwinPath"/>).</summary>
    public const string DirectTwinsKey = "F12";

    private const int FontSize = 20;
    private const double RefreshSeconds = 0.5;
    private const int Top = 120;
    private const int Lines = 7;

    private readonly byte[] text = new byte[512];
    private int length;
    private long frameStart;
    private long logicTicks;
    private long drawTicks;
    private long allocatedAtStart;
    private long allocatedLast;
    private long allocatedMax;
    private int framesSinceRefresh;
    private long refreshStart = Stopwatch.GetTimestamp();

    public bool Visible { get; set; }

    /// <summary>Whether each screenshot gets a twin whose interface was drawn call by call, for comparing the cached drawing with.</summary>
    public bool DirectTwins { get; set; }

    /// <summary>Where the twin of a screenshot goes: "a.png" gives "a.direct.png".</summary>
    public static string TwinPath(string shot) => Path.ChangeExtension(shot, null) + ".direct" + Path.GetExtension(shot);

    /// <summary>Call as the frame begins, before input and logic.</summary>
    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Call after the frame's logic, before drawing.</summary>
    public void LogicDone() => logicTicks = Stopwatch.GetTimestamp() - frameStart;

    /// <summary>Call when the frame is drawn, before it is shown (which waits for the frame rate's next slot).</summary>
    public void DrawDone(long drawStarted) => drawTicks = Stopwatch.GetTimestamp() - drawStarted;

    /// <summary>Call after the frame was shown.</summary>
    public void EndFrame()
    {
        allocatedLast = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        allocatedMax = Math.Max(allocatedMax, allocatedLast);
        framesSinceRefresh++;
    }

    /// <summary>Draws the probe over the finished frame, if it is shown.</summary>
    public void Draw(FrameRenderer renderer)
    {
        if (!Visible) return;
        long now = Stopwatch.GetTimestamp();
        double elapsed = (now - refreshStart) / (double)Stopwatch.Frequency;
        if (elapsed >= RefreshSeconds || text[0] == 0)
        {
            Write(renderer, framesSinceRefresh / Math.Max(elapsed, 1e-6));
            refreshStart = now;
            framesSinceRefresh = 0;
            allocatedMax = 0;
        }
        // Below the top bar, where it hides the least of the map and none of the totals.
        Raylib.DrawRectangle(8, Top - 6, 380, (Lines * (FontSize + 4)) + 12, new Color(8, 12, 20, 210));
        unsafe
        {
            fixed (byte* p = text)
            {
                Raylib.DrawText((sbyte*)p, 16, Top, FontSize, new Color(240, 244, 250, 255));
            }
        }
    }

    private void Write(FrameRenderer renderer, double fps)
    {
        var map = renderer.Map;
        length = 0;
        Add("fps "); Add(fps, "F1"); Line();
        Add("logic "); Add(Ms(logicTicks), "F2"); Add(" ms"); Line();
        Add("draw "); Add(Ms(drawTicks), "F2"); Add(" ms (before the swap)"); Line();
        Add("map quads "); Add(map.Terrain.ChunksDrawn); Add(" + "); Add(map.Buildings.OverlayQuads); Add(map.Naive ? " (naive)" : ""); Line();
        var ui = renderer.Ui;
        Add("ui calls "); Add(ui.DrawCalls);
        if (!ui.Cached) Add(" (direct)");
        else if (ui.RegionsPainted < 0) Add(", all painted");
        else { Add(", painted "); Add(ui.SharePainted * 100.0, "F0"); Add(" %"); }
        Line();
        Add("alloc "); Add(allocatedLast); Add(" B, max "); Add(allocatedMax); Add(" B"); Line();
        Add("GC "); Add(GC.CollectionCount(0)); Add(" / "); Add(GC.CollectionCount(1)); Add(" / "); Add(GC.CollectionCount(2));
        text[length] = 0;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    // The writers below cut what does not fit and always leave room for the closing zero byte.
    private Span<byte> Room => text.AsSpan(length, text.Length - length - 1);

    private void Add(string s)
    {
        if (Encoding.UTF8.GetByteCount(s) <= Room.Length) length += Encoding.UTF8.GetBytes(s, Room);
    }

    private void Add(double v, string format)
    {
        if (v.TryFormat(Room, out int n, format, CultureInfo.InvariantCulture)) length += n;
    }

    private void Add(long v)
    {
        if (v.TryFormat(Room, out int n, default, CultureInfo.InvariantCulture)) length += n;
    }

    private void Line()
    {
        if (Room.Length > 0) text[length++] = (byte)'\n';
    }
}
