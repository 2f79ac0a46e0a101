using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.Tweening;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Once a run, until the player has rated the game, the rate icon is raised; the panel's rate
/// button opens the store page, remembers the rating for good and lets the octopus say thanks.
/// </summary>
public sealed class RateUsPanel : Component, IUpdatable
{
    public const string RatedKey = "rated";
    public const float FirstRunWait = 600f;
    public const float LaterWaitMin = 90f;
    public const float LaterWaitMax = 150f;
    public const float BusyRetrySeconds = 5f;
    public const float LetterPauseSeconds = 0.15f;

    /// <summary>Developer aid: raises the rating icon now, to play the thanks without waiting ten minutes.</summary>
    public const string DeveloperKey = "F7";

    /// <summary>Three biscuits, and on the next line a pause of dots; revealed a character at a time.</summary>
    public const string BiscuitText = "<sprite=Biscuit> <sprite=Biscuit> <sprite=Biscuit>\n    ...";

    // Settings: the second message's wobble, in degrees, seconds, swings, and how far a swing goes past the rest.

    public float punch = 100f;
    public float time = 3f;
    public int vibrato = 15;
    public float elasticity = 3f;

    // Public state.

    public static RateUsPanel? Instance { get; private set; }

    /// <summary>True while the thank-you scene plays.</summary>
    public bool thanking;

    // The scene's objects, taken when the thanks start.
    public GameObject? octopus;
    public Widget? octopusStandardQuote;
    public Widget? octopusNomNomQuote;
    public Text? nomNomText;
    public Text? moarText;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        var canvas = Scene.Canvas;
        canvas.Get<Button>(RateUsLayout.RateButton).onClick += Rate;
    }

    protected override void Start()
    {
        var texts = Context.Localization;
        Scene.Canvas.Get<Text>(RateUsLayout.Message).text = texts.GetText("STRING_RATE_TEXT");
        Scene.Canvas.Get<Button>(RateUsLayout.RateButton).label = texts.GetText("STRING_RATE_BUTTON").ToUpperInvariant();
        StartCoroutine(RaiseNotification(), nameof(RaiseNotification));
    }

    public void Update()
    {
        if (!Context.DeveloperKeys || !Scene.Input.GetKeyDown(DeveloperKey)) return;
        Context.Log.Info("developer: rate notification raised now");
        NotifySystem.instance?.ShowNotification(NotifyType.Rate);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Operations.

    /// <summary>"rated" above 0 means rated; any other number, or none, means not yet. An odd value is logged once.</summary>
    public static bool IsRated(GameContext context)
    {
        var store = context.Store;
        if (!store.HasKey(RatedKey)) return false;
        int value = store.GetInt(RatedKey, int.MinValue);
        if (value == 0 || value == 1) return value > 0;
        if (value == int.MinValue)
        {
            context.Log.Warn("rated: the stored value is no whole number; the game counts as not rated");
            return false;
        }
        context.Log.Warn($"rated: the stored value {value} is neither 0 nor 1; the game counts as {(value > 0 ? "rated" : "not rated")}");
        return value > 0;
    }

    public void Rate()
    {
        Sound.Instance?.ButtonSound();
        var gui = GUI.Instance;
        gui?.RateUsPanelHide();
        gui?.Rate();
        StartCoroutine(ThankYou(), nameof(ThankYou));
        Context.Store.SetInt(RatedKey, 1);
    }

    // Helpers.

    private IEnumerator RaiseNotification()
    {
        if (IsRated(Context)) yield break;
        float wait = Context.Store.HasKey("DateString") ? Context.Rng.Range(LaterWaitMin, LaterWaitMax) : FirstRunWait;
        yield return Wait.Seconds(wait);
        while (GUI.Instance is { SomePanelOpen: true }) yield return Wait.Seconds(BusyRetrySeconds);
        Context.Log.Info("show rate notification");
        NotifySystem.instance?.ShowNotification(NotifyType.Rate);
    }

    /// <summary>
    /// The octopus comes out and the camera flies to it; its bubble fills with biscuits, then a
    /// second message wobbles in; then the bubble, the octopus (unless its offer is on) and the
    /// camera go back to where they were.
    /// </summary>
    private IEnumerator ThankYou()
    {
        var visitor = Octopus.Instance;
        if (visitor == null) yield break;
        thanking = true;
        octopus = visitor.gameObject;
        var canvas = Scene.Canvas;
        octopusStandardQuote = visitor.standardQuote;
        octopusNomNomQuote = canvas.Get<Widget>(OctopusLayout.ThanksBubble);
        nomNomText = canvas.Get<Text>(OctopusLayout.NomNomText);
        moarText = canvas.Get<Text>(OctopusLayout.MoarText);
        moarText.text = Context.Localization.GetText("STRING_RATE_MOAR");

        yield return Wait.Seconds(1f);
        visitor.newOfferButton.SetActive(true);
        yield return Wait.Seconds(0.2f);

        octopusStandardQuote.SetActive(false);
        octopusNomNomQuote.SetActive(true);
        octopusNomNomQuote.scale = 0f;
        octopusNomNomQuote.rotation = 0f;
        nomNomText.SetActive(true);
        nomNomText.text = " ";
        moarText.SetActive(false);
        yield return Wait.Seconds(0.5f);

        var camera = Scene.Camera;
        var cameraWas = camera.position;
        var target = octopus.transform.position;
        canvas.Tweens.Vector(cameraWas, target, 0.5f, v => camera.position = v, Ease.OutQuad, camera);
        yield return Wait.Seconds(0.7f);

        octopusNomNomQuote.ScaleTo(1f, 0.2f, Ease.OutBack);
        yield return Wait.Seconds(0.5f);

        // Only the text up to a space or a full stop is ever drawn, so a half-written tag never shows.
        for (int i = 1; i < BiscuitText.Length; i++)
        {
            nomNomText.text = BiscuitText[..(i + 1)];
            if (BiscuitText[i] == ' ') yield return Wait.Seconds(0.4f);
            else if (BiscuitText[i] == '.') yield return Wait.Seconds(LetterPauseSeconds);
        }
        yield return Wait.Seconds(1f);
        octopusNomNomQuote.ScaleTo(0f, 0.2f, Ease.InBack);
        yield return Wait.Seconds(0.5f);

        nomNomText.SetActive(false);
        moarText.SetActive(true);
        octopusNomNomQuote.ScaleTo(1f, 0.2f, Ease.OutBack);
        octopusNomNomQuote.PunchRotation(punch, time, vibrato, elasticity);
        yield return Wait.Seconds(2.5f);
        octopusNomNomQuote.ScaleTo(0f, 0.2f, Ease.InBack);
        yield return Wait.Seconds(0.6f);

        if (ResearchGUI.Instance is not { } research || !research.IsResearched(2)) visitor.newOfferButton.SetActive(false);
        canvas.Tweens.Kill(octopusNomNomQuote);
        octopusNomNomQuote.rotation = 0f;
        octopusNomNomQuote.SetActive(false);
        octopusStandardQuote.SetActive(true);
        octopusStandardQuote.scale = 0f;
        octopusStandardQuote.ScaleTo(1f, 0.3f, Ease.OutBack);
        canvas.Tweens.Vector(camera.position, cameraWas, 0.5f, v => camera.position = v, Ease.OutQuad, camera);
        yield return Wait.Seconds(0.5f);
        thanking = false;
    }
}
