using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// While the octopus is on the map but out of sight (off screen or under the HUD, and its bubble
/// too), a small button with its picture waits at the edge of the screen, on the line towards it,
/// clear of the HUD, with an arrow pointing its way; a star on it says an offer waits. A tap opens the octopus's offer, as
/// a tap on the octopus does. It steps away in build and delete mode, while a panel is open and
/// during the thanks for a rating, when the camera goes to the octopus itself.
/// </summary>
public sealed class OctopusMarker : Component, ILateUpdatable
{
    /// <summary>Room kept between the marker and the edge of the free area, in canvas units.</summary>
    public const float EdgeGap = 20f;

    // Public state.

    public Button marker = null!;
    public Widget arrow = null!;
    public Widget offerBadge = null!;

    // Private fields.

    private Octopus? octopus;
    private readonly Rect[] pieces = new Rect[FreeMapArea.HudPieces.Length];
    private Widget?[]? pieceWidgets;
    private int pieceCount;
    private Rect free;
    private float freeKey = float.NaN;

    // Lifecycle.

    protected override void Awake()
    {
        octopus = GetComponent<Octopus>();
        marker = Scene.Canvas.Get<Button>(OctopusLayout.Marker);
        arrow = Scene.Canvas.Get<Widget>(OctopusLayout.MarkerArrow);
        offerBadge = marker.Get<Widget>(OctopusLayout.MarkerBadge);
        marker.onClick += OpenOffer;
        Hide();
    }

    /// <summary>After the camera has moved for the frame and the HUD is laid out.</summary>
    public void LateUpdate()
    {
        if (octopus == null || !Wanted(octopus))
        {
            Hide();
            return;
        }
        var canvas = Scene.Canvas;
        ReadPieces(canvas);
        RefreshFreeArea(canvas);
        var camera = Scene.Camera;
        var at = canvas.ScreenToCanvas(camera.WorldToScreen(octopus.transform.position));
        // The bubble's middle, from the head it stands on (its own layout follows a frame later).
        var head = canvas.ScreenToCanvas(camera.WorldToScreen(octopus.BubblePoint));
        var bubble = head + new Vector2(octopus.BubbleShift, -(OctopusLayout.TailHeight + (OctopusLayout.BubbleHeight / 2f)) * octopus.newOfferPanel.scale);
        // Seen: the octopus, or the bubble over it, shows between the HUD's pieces. Half of it
        // peeking in at the window's edge counts, or the marker beside it would read as a second octopus.
        var q = octopus.transform.position;
        float k = Octopus.WorldSize / 4f;
        if (Seen(canvas, at) || Seen(canvas, bubble)
            || Seen(canvas, canvas.ScreenToCanvas(camera.WorldToScreen(q + new Vector2(k, 0f))))
            || Seen(canvas, canvas.ScreenToCanvas(camera.WorldToScreen(q - new Vector2(k, 0f))))
            || Seen(canvas, canvas.ScreenToCanvas(camera.WorldToScreen(q + new Vector2(0f, k))))
            || Seen(canvas, canvas.ScreenToCanvas(camera.WorldToScreen(q - new Vector2(0f, k)))))
        {
            Hide();
            return;
        }
        Place(canvas, at);
    }

    protected override void OnDestroy() => marker.onClick -= OpenOffer;

    // Handlers.

    private void OpenOffer() => octopus?.ShowOffer();

    // Helpers.

    private static bool Wanted(Octopus o)
    {
        if (!o.OnMap || RateUsPanel.Instance is { thanking: true }) return false;
        return GUI.Instance is not ({ buildMode: true } or { deleteMode: true } or { SomePanelOpen: true });
    }

    /// <summary>The HUD pieces over the map as laid out now, into an array kept for it, so a frame allocates nothing.</summary>
    private void ReadPieces(Canvas canvas)
    {
        if (pieceWidgets == null)
        {
            pieceWidgets = new Widget?[FreeMapArea.HudPieces.Length];
            for (int i = 0; i < pieceWidgets.Length; i++) pieceWidgets[i] = canvas.Find<Widget>(FreeMapArea.HudPieces[i]);
        }
        pieceCount = 0;
        foreach (var piece in pieceWidgets)
            if (piece is { activeInHierarchy: true }) pieces[pieceCount++] = piece.Rect;
    }

    private bool Seen(Canvas canvas, Vector2 p)
    {
        if (p.X < 0f || p.Y < 0f || p.X > canvas.Width || p.Y > canvas.Height - canvas.bottomInset) return false;
        for (int i = 0; i < pieceCount; i++)
            if (pieces[i].Contains(p)) return false;
        return true;
    }

    /// <summary>
    /// The middle of the free part of the screen, where the line to the octopus starts; measured
    /// again only when the window or the HUD pieces change, so a steady frame measures nothing.
    /// </summary>
    private void RefreshFreeArea(Canvas canvas)
    {
        float key = canvas.Width + (canvas.Height * 3.1f) + (canvas.bottomInset * 7.3f);
        for (int i = 0; i < pieceCount; i++)
            key += (pieces[i].X * 1.7f) + (pieces[i].Y * 2.3f) + (pieces[i].Width * 2.9f) + (pieces[i].Height * 3.7f) + 11f;
        if (key == freeKey) return;
        freeKey = key;
        float size = marker.width + (2f * (arrow.height + EdgeGap));
        free = FreeMapArea.Of(canvas, new Vector2(size, size));
    }

    /// <summary>
    /// On the line from the middle of the free area to the octopus, as far out as the screen's edge
    /// lets the marker and its arrow stay whole, and back along it while they would stand on a piece
    /// of the HUD or an offer's icon; the arrow beside it, pointing on.
    /// </summary>
    private void Place(Canvas canvas, Vector2 target)
    {
        var centre = free.Center;
        var d = target - centre;
        float length = d.Length;
        d = length < 1e-3f ? new Vector2(-1f, 0f) : new Vector2(d.X / length, d.Y / length);
        float reach = (marker.width / 2f) + arrow.height + EdgeGap;
        float bottom = canvas.Height - canvas.bottomInset;
        float tx = d.X > 1e-6f ? (canvas.Width - reach - centre.X) / d.X : d.X < -1e-6f ? (reach - centre.X) / d.X : float.MaxValue;
        float ty = d.Y > 1e-6f ? (bottom - reach - centre.Y) / d.Y : d.Y < -1e-6f ? (reach - centre.Y) / d.Y : float.MaxValue;
        float t = Math.Max(0f, Math.Min(Math.Min(tx, ty), length));
        float step = marker.width / 4f;
        var spot = centre + new Vector2(d.X * t, d.Y * t);
        while (t > 0f && Blocked(spot))
        {
            t = Math.Max(0f, t - step);
            spot = centre + new Vector2(d.X * t, d.Y * t);
        }

        marker.SetActive(true);
        arrow.SetActive(true);
        offerBadge.SetActive(octopus is { haveNewOffer: true });
        PutAt(canvas, marker, spot);
        float beside = (marker.width / 2f) + (arrow.height / 2f);
        PutAt(canvas, arrow, spot + new Vector2(d.X * beside, d.Y * beside));
        // The arrow's picture points down; turned to the octopus's side (screen y runs down).
        arrow.rotation = (MathF.Atan2(d.Y, d.X) * 180f / MathF.PI) - 90f;
    }

    /// <summary>Whether the marker, with room for its arrow all round, would stand on a HUD piece or an offer's icon.</summary>
    private bool Blocked(Vector2 spot)
    {
        float half = (marker.width / 2f) + arrow.height;
        var box = new Rect(spot.X - half, spot.Y - half, 2f * half, 2f * half);
        for (int i = 0; i < pieceCount; i++)
            if (Overlap(box, pieces[i])) return true;
        if (NotifySystem.instance is { } icons)
            foreach (var icon in icons.notificationsIconsList)
                if (icon.widget is { activeInHierarchy: true } w && Overlap(box, w.Rect)) return true;
        return false;
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Centres a widget of the canvas's root on a canvas point. The canvas mirrors its layout for a
    /// right-to-left language, but this point is where the octopus is, so the mirror is undone.
    /// </summary>
    private static void PutAt(Canvas canvas, Widget w, Vector2 point)
    {
        w.anchor = Anchor.TopLeft;
        float left = point.X - (w.width / 2f);
        w.x = canvas.RightToLeft ? canvas.Width - left - w.width : left;
        w.y = point.Y - (w.height / 2f);
    }

    private void Hide()
    {
        if (marker.activeSelf) marker.SetActive(false);
        if (arrow.activeSelf) arrow.SetActive(false);
    }
}
