using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// The ship that sails the sea lanes: it heads for a waypoint, waits there 3 to 5 seconds, turns its
/// picture to face the next one and sails on, never straight back unless the lane ends. A tap opens
/// the game's page. A waypoint with no lane keeps it where it is.
/// </summary>
public sealed class Ship : Component, IUpdatable, ITapAble
{
    public const float MinWait = 3f;
    public const float MaxWait = 5f;

    /// <summary>Closer than this across, the next waypoint lies straight above or below: the picture keeps its side.</summary>
    public const float FlipMargin = 10f;

    // Settings from the scene.

    /// <summary>The waypoint it is heading for; at the start, the one it stands on.</summary>
    public int currentPoint;

    /// <summary>The waypoint it came from.</summary>
    public int previousPoint;

    /// <summary>World units a second.</summary>
    public float speed = 40f;

    /// <summary>The page in a social app (none on the desktop, so it is left empty) and on the web.</summary>
    public string socialAppLink = "";
    public string socialWebLink = "https://voltwork.example/news";

    // Public state.

    public static Ship? Instance { get; private set; }

    public Vector2 destination;
    public bool shouldWait;
    public float waitUntil;

    /// <summary>Set on every app pause, letting the link opener tell if another app came to the front.</summary>
    public bool mIsAppLeft;

    /// <summary>The picture's horizontal scale: 1 with the bow to the left (as drawn), −1 mirrored, sailing east.</summary>
    public float scaleX = 1f;

    /// <summary>Whether it is under way (for the drawing of its wake).</summary>
    public bool IsSailing => !shouldWait && !stranded;

    private bool stranded;
    private bool reportedStranded;

    // Refilled at every waypoint, so sailing allocates nothing.
    private readonly List<Crossroad> nextWaypoints = new();

    // Lifecycle.

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var roads = RoadNetwork.instance?.roadSystem;
        if (roads == null || roads.crossroadList.Count == 0)
        {
            Context.Log.Warn("the ship has no waypoints to sail between; it stays where it is");
            stranded = true;
            destination = transform.position;
            return;
        }
        if (roads.CrossroadByID(currentPoint) is not { } start)
        {
            var first = roads.crossroadList[0];
            Context.Log.Warn($"the ship's starting waypoint {currentPoint} is not on the map; it starts at waypoint {first.cross_id}");
            currentPoint = first.cross_id;
            previousPoint = first.cross_id;
            start = first;
        }
        transform.position = start.position;
        SetNextDestionationPoint();
        Flip();
    }

    public void Update()
    {
        if (stranded) return;
        if (shouldWait)
        {
            if (WaitEnds())
            {
                shouldWait = false;
                Flip();
            }
            return;
        }
        if (DestinationAchieved())
        {
            transform.position = destination;
            SetNextDestionationPoint();
            SetWaitTime();
            return;
        }
        MoveTowardsDestination();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) mIsAppLeft = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Operations.

    /// <summary>Picks the next waypoint at random among the lanes out of the current one; with none, the ship stays put.</summary>
    public void SetNextDestionationPoint()
    {
        var roads = RoadNetwork.instance?.roadSystem;
        var candidates = nextWaypoints;
        candidates.Clear();
        roads?.PossibleNextCrossroads(currentPoint, previousPoint, candidates);
        if (candidates.Count == 0)
        {
            if (!reportedStranded)
            {
                reportedStranded = true;
                Context.Log.Warn($"no lane leads on from waypoint {currentPoint}; the ship stays where it is");
            }
            destination = transform.position;
            return;
        }
        var picked = candidates[Context.Rng.Range(0, candidates.Count - 1)];
        previousPoint = currentPoint;
        currentPoint = picked.cross_id;
        destination = picked.position;
    }

    /// <summary>Turns the picture to face the destination, unless it lies almost straight above or below.</summary>
    public void Flip()
    {
        float dx = destination.X - transform.position.X;
        if (MathF.Abs(dx) < FlipMargin) return;
        scaleX = dx > 0 ? -1f : 1f;
    }

    /// <summary>Closer than one frame's sail in both directions.</summary>
    public bool DestinationAchieved()
    {
        float step = speed * Time.DeltaTime;
        var p = transform.position;
        return MathF.Abs(destination.X - p.X) <= step && MathF.Abs(destination.Y - p.Y) <= step;
    }

    public void MoveTowardsDestination()
    {
        var p = transform.position;
        var to = destination - p;
        float distance = to.Length;
        float step = speed * Time.DeltaTime;
        transform.position = distance <= step || distance <= 0f ? destination : p + (to * (step / distance));
    }

    public void SetWaitTime()
    {
        shouldWait = true;
        waitUntil = (float)Time.Time + Context.Rng.Range(MinWait, MaxWait);
    }

    public bool WaitEnds() => Time.Time >= waitUntil;

    public void Tap()
    {
        if (GUI.Instance is { buildMode: true } or { deleteMode: true }) return;
        OpenSocialPage();
    }

    /// <summary>Tries the social app first; if no other app has taken over a second later, opens the web page.</summary>
    public void OpenSocialPage()
    {
        mIsAppLeft = false;
        if (!string.IsNullOrEmpty(socialAppLink)) Context.Links.Open(socialAppLink);
        StartCoroutine(OpenWebPageUnlessLeft(), nameof(OpenWebPageUnlessLeft));
    }

    private IEnumerator OpenWebPageUnlessLeft()
    {
        yield return Wait.Seconds(1f);
        if (mIsAppLeft)
        {
            mIsAppLeft = false;
            yield break;
        }
        if (!Context.Links.Open(socialWebLink)) Context.Log.Warn($"link not opened: {socialWebLink}");
    }
}
