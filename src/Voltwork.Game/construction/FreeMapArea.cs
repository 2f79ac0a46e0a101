using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The part of the canvas where the map can be seen: the largest rectangle of the canvas (less the
/// banner's strip) that no HUD piece standing over the map covers.
/// </summary>
public static class FreeMapArea
{
    /// <summary>What of the interface always or often stands over the map while no panel is open.</summary>
    public static readonly string[] HudPieces =
    {
        HudNames.TopBar, HudNames.BottomBar, HudNames.Buttons, CameraLayout.PanelName, TutorialLayout.GuideName,
    };

    /// <summary>
    /// The free rectangle of <paramref name="canvas"/> as laid out now, in canvas units; hidden pieces
    /// cut nothing, and <paramref name="extra"/> cuts as a piece would. Rectangles that can hold
    /// <paramref name="room"/> (canvas units) go before larger ones that cannot.
    /// </summary>
    public static Rect Of(Canvas canvas, Vector2 room, Rect? extra = null)
    {
        var pieces = new List<Rect>(HudPieces.Length + 1);
        foreach (var name in HudPieces)
            if (canvas.Find<Widget>(name) is { activeInHierarchy: true } piece) pieces.Add(piece.Rect);
        if (extra is { } more) pieces.Add(more);
        return Largest(new Rect(0f, 0f, canvas.Width, Math.Max(0f, canvas.Height - canvas.bottomInset)), pieces, room);
    }

    /// <summary>
    /// The largest rectangle inside <paramref name="area"/> that overlaps none of <paramref name="pieces"/>,
    /// preferring one that holds <paramref name="room"/>. Its sides lie on the area's or the pieces'
    /// edges, so those are the only ones tried.
    /// </summary>
    public static Rect Largest(Rect area, IReadOnlyList<Rect> pieces, Vector2 room)
    {
        var xs = new SortedSet<float> { area.X, area.Right };
        var ys = new SortedSet<float> { area.Y, area.Bottom };
        foreach (var p in pieces)
        {
            foreach (float x in new[] { p.X, p.Right })
                if (x > area.X && x < area.Right) xs.Add(x);
            foreach (float y in new[] { p.Y, p.Bottom })
                if (y > area.Y && y < area.Bottom) ys.Add(y);
        }
        var xa = xs.ToArray();
        var ya = ys.ToArray();
        var best = new Rect(area.X, area.Y, 0f, 0f);
        bool bestFits = false;
        for (int l = 0; l < xa.Length; l++)
            for (int r = l + 1; r < xa.Length; r++)
                for (int t = 0; t < ya.Length; t++)
                    for (int b = t + 1; b < ya.Length; b++)
                    {
                        var c = new Rect(xa[l], ya[t], xa[r] - xa[l], ya[b] - ya[t]);
                        bool fits = c.Width >= room.X && c.Height >= room.Y;
                        if (bestFits && !fits) continue;
                        if (fits == bestFits && c.Width * c.Height <= best.Width * best.Height) continue;
                        if (Covered(c, pieces)) continue;
                        best = c;
                        bestFits = fits;
                    }
        return best;
    }

    private static bool Covered(Rect c, IReadOnlyList<Rect> pieces)
    {
        foreach (var p in pieces)
            if (p.X < c.Right && c.X < p.Right && p.Y < c.Bottom && c.Y < p.Bottom) return true;
        return false;
    }
}
