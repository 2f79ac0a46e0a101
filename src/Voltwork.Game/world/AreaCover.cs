using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// The cover over one locked area. The map draws it from here: a covered area is painted under a
/// dark veil; a bought one lifts its cover with a short fade before it is hidden.
/// </summary>
public sealed class AreaCover : Component
{
    public const float LiftSeconds = 0.45f;

    // Settings from the scene.

    /// <summary>The area (0 to 8) this object covers.</summary>
    public int area;

    // Public state.

    /// <summary>How much of the veil is left: 1 while covered, falling to 0 as the cover lifts.</summary>
    public float opacity = 1f;

    /// <summary>The fade is running: the land already shows as bought, with the veil fading over it.</summary>
    public bool IsLifting { get; private set; }

    /// <summary>The land shows as bought: the cover is lifting or gone.</summary>
    public bool IsLifted => IsLifting || !gameObject.activeSelf;

    private Routine? fade;

    // Operations.

    /// <summary>Puts the cover back at once (a restart after a prestige, a flag that is not 1).</summary>
    public void Cover()
    {
        if (fade != null) StopCoroutine(fade);
        fade = null;
        IsLifting = false;
        opacity = 1f;
        gameObject.SetActive(true);
    }

    /// <summary>Takes the cover off: with <paramref name="animate"/> in a short fade, otherwise at once.</summary>
    public void Lift(bool animate)
    {
        if (!gameObject.activeSelf || IsLifting) return;
        if (!animate || State != ComponentState.Started)
        {
            opacity = 0f;
            gameObject.SetActive(false);
            return;
        }
        IsLifting = true;
        fade = StartCoroutine(Fade(), nameof(Fade));
    }

    // Helpers.

    private IEnumerator Fade()
    {
        float start = (float)Time.Time;
        while (true)
        {
            float t = ((float)Time.Time - start) / LiftSeconds;
            if (t >= 1f) break;
            // Ease out: most of the veil goes at once, the rest drifts away.
            opacity = (1f - t) * (1f - t);
            yield return Wait.NextFrame;
        }
        opacity = 0f;
        IsLifting = false;
        fade = null;
        gameObject.SetActive(false);
    }
}
