using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Once a run, until the player has rated the game, the rate icon is raised; the panel's rate
/// button opens the store page, remembers the rating for good and lets the octopus say thanks.
/// </summary>
public sealed class RateUsPanel : Component
{
    public const string RatedKey = "rated";
    public const float FirstRunWait = 600f;
    public const float LaterWaitMin = 90f;
    public const float LaterWaitMax = 150f;
    public const float BusyRetrySeconds = 5f;
    public const float LetterPauseSeconds = 0.15f;

    // Public state.

    public static RateUsPanel? Instance { get; private set; }

    /// <summary>True while the thank-you scene plays.</summary>
    public bool thanking;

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

    /// <summary>The octopus comes out, its bubble fills with biscuits letter by letter, then a second message wobbles in.</summary>
    private IEnumerator ThankYou()
    {
        var octopus = Octopus.Instance;
        if (octopus == null) yield break;
        thanking = true;
        var button = octopus.newOfferButton;
        var bubble = octopus.bubbleTxt;
        string before = bubble.text;
        yield return Wait.Seconds(1f);
        octopus.newOfferPanel.SetActive(true);
        button.SetActive(true);
        button.scale = 0f;
        yield return Wait.Seconds(0.2f);
        bubble.text = " ";
        button.ScaleTo(1f, 0.2f, Engine.Tweening.Ease.OutBack);
        yield return Wait.Seconds(0.5f);

        string full = Context.Localization.GetText("STRING_RATE_NOMNOM");
        for (int i = 1; i < full.Length; i++)
        {
            bubble.text = full[..(i + 1)];
            if (full[i] == ' ') yield return Wait.Seconds(0.4f);
            else if (full[i] == '.') yield return Wait.Seconds(LetterPauseSeconds);
        }
        yield return Wait.Seconds(1f);
        button.ScaleTo(0f, 0.2f, Engine.Tweening.Ease.InBack);
        yield return Wait.Seconds(0.5f);

        bubble.text = Context.Localization.GetText("STRING_RATE_MOAR");
        button.ScaleTo(1f, 0.2f, Engine.Tweening.Ease.OutBack);
        button.Punch(0.3f, 2.5f, 15);
        yield return Wait.Seconds(2.5f);
        button.ScaleTo(0f, 0.2f, Engine.Tweening.Ease.InBack);
        yield return Wait.Seconds(0.6f);

        bubble.text = before;
        bool keep = ResearchGUI.Instance is { } research && research.IsResearched(2);
        button.SetActive(keep);
        button.ScaleTo(1f, 0.3f, Engine.Tweening.Ease.OutBack);
        thanking = false;
    }
}
