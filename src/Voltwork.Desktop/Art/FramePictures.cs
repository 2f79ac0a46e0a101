namespace Voltwork.Desktop.Art;

using Raylib_cs;

/// <summary>
/// The tile markers of build and delete mode and the icons that follow a long-press drag. Each
/// pairs its colour with a shape (corner brackets and a plus, a cross, a minus), so the two modes
/// stay apart for a colour-blind player too.
/// </summary>
internal static class FramePictures
{
    private static readonly Color BuildEdge = Tone.Hex(0xF4FAFF);
    private static readonly Color BuildFill = new(120, 200, 255, 70);
    private static readonly Color DeleteEdge = Tone.Hex(0xFF5A4E);
    private static readonly Color DeleteFill = new(242, 85, 78, 90);

    /// <summary>A tile chosen for building: a pale veil with bright corner brackets and a small plus.</summary>
    public static void BuildFrame(Painter p)
    {
        if (p.Details)
        {
            p.Rect(4, 4, 56, 56, BuildFill, 6f, 0f);
        }

        Brackets(p, BuildEdge);
        if (!p.Details)
        {
            return;
        }

        p.Line(32, 25, 32, 39, 4f, Tone.Alpha(BuildEdge, 0.85f));
        p.Line(25, 32, 39, 32, 4f, Tone.Alpha(BuildEdge, 0.85f));
    }

    /// <summary>A building chosen for removal: a red veil, a red rim and a cross over the picture.</summary>
    public static void DeleteFrame(Painter p)
    {
        if (p.Details)
        {
            p.Rect(3, 3, 58, 58, DeleteFill, 6f, 0f);
        }

        const float t = 4.5f;
        p.Rect(3, 3, 58, t, DeleteEdge, 2f, 0.05f);
        p.Rect(3, 61 - t, 58, t, DeleteEdge, 2f, 0.05f);
        p.Rect(3, 3, t, 58, DeleteEdge, 2f, 0.05f);
        p.Rect(61 - t, 3, t, 58, DeleteEdge, 2f, 0.05f);
        p.Line(20, 20, 44, 44, 6f, DeleteEdge);
        p.Line(44, 20, 20, 44, 6f, DeleteEdge);
    }

    /// <summary>The icon beside the finger while a drag adds frames.</summary>
    public static void PlusIcon(Painter p)
    {
        if (!DragDisc(p, Tone.Hex(0x3FBF6A)))
        {
            return;
        }

        p.Line(32, 20, 32, 44, 7f, BuildEdge);
        DragBar(p);
    }

    /// <summary>The icon beside the finger while a drag erases frames.</summary>
    public static void MinusIcon(Painter p)
    {
        if (!DragDisc(p, Tone.Hex(0xE0483F)))
        {
            return;
        }

        DragBar(p);
    }

    // The disc both drag icons sit on; true when the painter draws details, so the sign goes on it.
    private static bool DragDisc(Painter p, Color fill)
    {
        p.Circle(32, 32, 22, fill, 0.2f);
        return p.Details;
    }

    // The bar across a drag icon: the minus, and with an upright the plus.
    private static void DragBar(Painter p) => p.Line(20, 32, 44, 32, 7f, BuildEdge);

    private static void Brackets(Painter p, Color c)
    {
        const float arm = 17f, t = 5f, lo = 4f, hi = 60f;
        p.Rect(lo, lo, arm, t, c, 2f, 0.05f);
        p.Rect(lo, lo, t, arm, c, 2f, 0.05f);
        p.Rect(hi - arm, lo, arm, t, c, 2f, 0.05f);
        p.Rect(hi - t, lo, t, arm, c, 2f, 0.05f);
        p.Rect(lo, hi - t, arm, t, c, 2f, 0.05f);
        p.Rect(lo, hi - arm, t, arm, c, 2f, 0.05f);
        p.Rect(hi - arm, hi - t, arm, t, c, 2f, 0.05f);
        p.Rect(hi - t, hi - arm, t, arm, c, 2f, 0.05f);
    }
}
