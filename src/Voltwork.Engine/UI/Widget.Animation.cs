using Voltwork.Engine.Core;
using Voltwork.Engine.Tweening;

namespace Voltwork.Engine.UI;

// Named animation triggers and the show/hide motions they play.
public abstract partial class Widget
{
    public const float ShowSeconds = 0.2f;
    public const float HideSeconds = 0.15f;
    public const float PopStartScale = 0.8f;

    private Dictionary<string, Action>? triggers;
    private Motion motion;
    private float motionTime;
    private float motionDuration;
    private float fromAlpha, toAlpha, fromScale, toScale;
    private Vector2 fromOffset, toOffset;

    /// <summary>How the widget arrives on "Show"/"Open"; every kind leaves on "Hide"/"Exit"/"Close" by fading.</summary>
    public Entrance entrance = Entrance.Fade;

    public float AnimationAlpha { get; private set; } = 1f;
    public Vector2 AnimationOffset { get; private set; }
    public float AnimationScale { get; private set; } = 1f;
    public bool IsAnimating => motion != Motion.None;

    /// <summary>True while a hide motion runs: the widget is still drawn but no longer takes the pointer.</summary>
    public bool IsClosing => motion == Motion.Hiding;

    private enum Motion
    {
        None,
        Showing,
        Hiding,
    }

    /// <summary>
    /// Plays a named animation: "Show" and "Open" bring the widget in by its <see cref="entrance"/>,
    /// "Hide", "Exit" and "Close" fade it out and then deactivate it. Triggers added with
    /// <see cref="AddTrigger"/> come first, so a widget can give any name its own meaning.
    /// </summary>
    public void SetTrigger(string trigger)
    {
        if (triggers != null && triggers.TryGetValue(trigger, out var custom))
        {
            custom();
            return;
        }
        switch (trigger)
        {
            case "Show":
            case "Open":
                Show();
                return;
            case "Hide":
            case "Exit":
            case "Close":
                Hide();
                return;
        }
        string line = $"unknown animation trigger '{trigger}' on '{Path}'";
        if (Canvas?.Log is { } log) log.Warn(line);
        else throw new InvalidOperationException(line);
    }

    public void AddTrigger(string trigger, Action action) => (triggers ??= new Dictionary<string, Action>())[trigger] = action;

    public bool HasTrigger(string trigger) =>
        trigger is "Show" or "Open" or "Hide" or "Exit" or "Close" || (triggers?.ContainsKey(trigger) ?? false);

    /// <summary>Activates the widget and plays its entrance; nothing happens when it is already shown.</summary>
    public void Show()
    {
        bool wasHiding = motion == Motion.Hiding;
        if (activeSelf && !wasHiding) return;
        activeSelf = true;
        if (Canvas == null || entrance == Entrance.None)
        {
            StopMotion();
            return;
        }

        toAlpha = 1f;
        toScale = 1f;
        toOffset = Vector2.Zero;
        if (wasHiding)
        {
            // Turning back half way: fade back in from where it is, without a second slide.
            fromAlpha = AnimationAlpha;
            fromScale = AnimationScale;
            fromOffset = AnimationOffset;
        }
        else
        {
            fromAlpha = entrance is Entrance.Fade or Entrance.Pop ? 0f : 1f;
            fromScale = entrance == Entrance.Pop ? PopStartScale : 1f;
            fromOffset = entrance is Entrance.Top or Entrance.Bottom or Entrance.Left or Entrance.Right ? SlideStart() : Vector2.Zero;
        }
        BeginMotion(Motion.Showing, ShowSeconds);
    }

    /// <summary>Fades the widget out and then deactivates it; nothing happens when it is already hidden or hiding.</summary>
    public void Hide()
    {
        if (!activeSelf || motion == Motion.Hiding) return;
        if (Canvas == null || entrance == Entrance.None)
        {
            SetActive(false);
            return;
        }
        fromAlpha = AnimationAlpha;
        fromScale = toScale = AnimationScale;
        fromOffset = toOffset = AnimationOffset;
        toAlpha = 0f;
        BeginMotion(Motion.Hiding, HideSeconds);
    }

    /// <summary>Moves a show or hide motion on; false once it has ended. Called by the canvas once a frame.</summary>
    internal bool AdvanceMotion(float dt)
    {
        if (motion == Motion.None) return false;
        motionTime += dt;
        if (motionTime + 1e-6f >= motionDuration)
        {
            FinishMotion();
            return false;
        }
        Apply(motionTime / motionDuration);
        return true;
    }

    private void BeginMotion(Motion kind, float duration)
    {
        motion = kind;
        motionTime = 0f;
        motionDuration = duration;
        Apply(0f);
        Canvas?.OnMotionStarted(this);
    }

    private void Apply(float t)
    {
        float move = Easing.Evaluate(motion == Motion.Showing && entrance == Entrance.Pop ? Ease.OutBack : Ease.OutCubic, t);
        float fade = Easing.Evaluate(motion == Motion.Hiding ? Ease.Linear : Ease.OutQuad, t);
        AnimationAlpha = fromAlpha + ((toAlpha - fromAlpha) * fade);
        AnimationScale = fromScale + ((toScale - fromScale) * move);
        AnimationOffset = new Vector2(fromOffset.X + ((toOffset.X - fromOffset.X) * move), fromOffset.Y + ((toOffset.Y - fromOffset.Y) * move));
    }

    private void FinishMotion()
    {
        bool hid = motion == Motion.Hiding;
        StopMotion();
        if (hid) activeSelf = false;
    }

    private void StopMotion()
    {
        motion = Motion.None;
        AnimationAlpha = 1f;
        AnimationScale = 1f;
        AnimationOffset = Vector2.Zero;
    }

    /// <summary>The offset that puts the widget just past its canvas edge.</summary>
    private Vector2 SlideStart()
    {
        var canvas = Canvas!;
        canvas.UpdateLayout();
        var r = BaseRect;
        float fallback = entrance is Entrance.Left or Entrance.Right ? Math.Max(r.Width, 1f) : Math.Max(r.Height, 1f);
        return entrance switch
        {
            Entrance.Top => new Vector2(0f, -Positive(r.Bottom, fallback)),
            Entrance.Bottom => new Vector2(0f, Positive(canvas.Height - r.Y, fallback)),
            Entrance.Left => new Vector2(-Positive(r.Right, fallback), 0f),
            _ => new Vector2(Positive(canvas.Width - r.X, fallback), 0f),
        };
    }

    private static float Positive(float distance, float fallback) => distance > 0f ? distance : fallback;
}
