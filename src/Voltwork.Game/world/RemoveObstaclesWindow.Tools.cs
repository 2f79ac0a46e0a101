using System.Collections;
using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

// The tools: their counts in the store, the one-hour countdown that brings one back while none of
// a kind is owned, and the free use a rewarded video pays for.
public sealed partial class RemoveObstaclesWindow
{
    public const string AxesKey = "axes";
    public const string DynamitesKey = "dynamites";
    public const int ToolCountdownSeconds = 3600;
    public const string RewardedPlacement = "rewarded_remove_obstacle";

    private bool _axeCounterRunnig;
    private bool _dynamiteCounterRunning;
    private bool reportedNegativeAxes;
    private bool reportedNegativeDynamites;

    /// <summary>Axes owned, read from and written to the store on every access; a negative stored count reads as none.</summary>
    public int AxesCount
    {
        get => ReadCount(AxesKey, ref reportedNegativeAxes);
        set => Context.Store.SetInt(AxesKey, Math.Max(0, value));
    }

    public int DynamitesCount
    {
        get => ReadCount(DynamitesKey, ref reportedNegativeDynamites);
        set => Context.Store.SetInt(DynamitesKey, Math.Max(0, value));
    }

    /// <summary>Tools used so far: every positive grid value at the load, then one more per use.</summary>
    public int ToolsUsed => _toolsUsed;

    /// <summary>Adds axes; a count that would pass the largest integer stops there.</summary>
    public void AddAxes(int count)
    {
        AxesCount = (int)Math.Clamp((long)AxesCount + count, 0, int.MaxValue);
        if (IsOpen && treesWindow) ShowToolsOwned(AxesCount);
    }

    public void AddDynamites(int count)
    {
        DynamitesCount = (int)Math.Clamp((long)DynamitesCount + count, 0, int.MaxValue);
        if (IsOpen && !treesWindow) ShowToolsOwned(DynamitesCount);
    }

    /// <summary>Starts the axe countdown; it ends at once when an axe is owned, and never runs twice.</summary>
    public void AxeCounter() => StartCoroutine(AxeCountdown(), nameof(AxeCountdown));

    public void DynamiteCounter() => StartCoroutine(DynamiteCountdown(), nameof(DynamiteCountdown));

    /// <summary>The free-tool button: asks for a rewarded video whose reward is one free use.</summary>
    public void RemoveNowClick()
    {
        var ads = AdsManager.Instance;
        if (ads == null || !ads.CanShowRewarded()) return;
        ads.ShowRewarded(RemoveWithAd, RewardedPlacement);
        _removeNowButton.interactable = false;
    }

    /// <summary>The rewarded video's reward: one use that costs no tool.</summary>
    public void RemoveWithAd() => RemoveObstacle(false);

    /// <summary>Whole minutes and the seconds left over, two digits each: "60:00", "09:05".</summary>
    public static string FormatCountdown(int seconds)
    {
        Span<char> buffer = stackalloc char[16];
        return new string(buffer[..FormatCountdown(buffer, seconds)]);
    }

    /// <summary>Writes what <see cref="FormatCountdown(int)"/> returns into <paramref name="destination"/>; returns the characters written, 0 when they do not fit.</summary>
    public static int FormatCountdown(Span<char> destination, int seconds)
    {
        int s = Math.Max(0, seconds);
        if (!(s / 60).TryFormat(destination, out int n, "00", CultureInfo.InvariantCulture) || n + 3 > destination.Length) return 0;
        destination[n++] = ':';
        if (!(s % 60).TryFormat(destination[n..], out int m, "00", CultureInfo.InvariantCulture)) return 0;
        return n + m;
    }

    // The countdowns tick every second while the game runs: written through the texts' own buffers, they allocate nothing.
    private static readonly WaitSeconds CountdownTick = Wait.Seconds(1f);

    private static void ShowCountdown(Text text, int seconds)
    {
        Span<char> buffer = stackalloc char[16];
        text.SetChars(buffer[..FormatCountdown(buffer, seconds)]);
    }

    private IEnumerator AxeCountdown()
    {
        if (_axeCounterRunnig) yield break;
        _axeCounterRunnig = true;
        while (true)
        {
            // Owned tools end the countdown first: a tool that arrived meanwhile (and the window, opened
            // with it, zeroing the timer) must not make the countdown hand out one more.
            if (AxesCount != 0) break;
            if (axeTimer <= 0)
            {
                AddAxes(1);
                break;
            }
            yield return CountdownTick;
            axeTimer -= 1;
            ShowCountdown(axeTimeTxt, axeTimer);
        }
        axeTimer = 0;
        if (IsOpen && treesWindow)
        {
            useButton.interactable = true;
            useTxt.text = UseLabel(AxesCount);
            useTxt.SetActive(true);
            axeTimeTxt.SetActive(false);
            nextToolTxt.SetActive(false);
        }
        _axeCounterRunnig = false;
    }

    private IEnumerator DynamiteCountdown()
    {
        if (_dynamiteCounterRunning) yield break;
        _dynamiteCounterRunning = true;
        while (true)
        {
            // Owned tools end the countdown first: a tool that arrived meanwhile (and the window, opened
            // with it, zeroing the timer) must not make the countdown hand out one more.
            if (DynamitesCount != 0) break;
            if (dynamiteTimer <= 0)
            {
                AddDynamites(1);
                break;
            }
            yield return CountdownTick;
            dynamiteTimer -= 1;
            ShowCountdown(dynamiteTimeTxt, dynamiteTimer);
            if (dynamiteTimer <= 0 && IsOpen && !treesWindow)
            {
                useButton.interactable = true;
                useTxt.SetActive(true);
                dynamiteTimeTxt.SetActive(false);
                nextToolTxt.SetActive(false);
            }
        }
        dynamiteTimer = 0;
        if (IsOpen && !treesWindow)
        {
            useTxt.text = UseLabel(DynamitesCount);
            // The button is enabled here too: a dynamite that arrived while the window showed the countdown must be usable.
            useButton.interactable = true;
            useTxt.SetActive(true);
            dynamiteTimeTxt.SetActive(false);
            nextToolTxt.SetActive(false);
        }
        _dynamiteCounterRunning = false;
    }

    /// <summary>The offer of a free use for a rewarded video: only once a few tools were used and while a video is ready.</summary>
    private void ShowFreeToolOffer(bool trees)
    {
        bool canShow = AdsManager.Instance?.CanShowRewarded() ?? false;
        bool offer = canShow && _toolsUsed > 1;
        _removeNowWindow.SetActive(offer);
        _removeNowButton.interactable = canShow;
        _freeToolText.text = Context.Localization.GetText(trees ? "OBSTACLES_FREE_AXE" : "OBSTACLES_FREE_TNT");

    }

    /// <summary>Tools that arrive while the window is open can be used at once, without waiting for the countdown's next second.</summary>
    private void ShowToolsOwned(int owned)
    {
        useTxt.text = UseLabel(owned);
        if (owned <= 0) return;
        useButton.interactable = true;
        useTxt.SetActive(true);
        TimeTextOfWindow.SetActive(false);
        nextToolTxt.SetActive(false);
    }

    private int ReadCount(string key, ref bool reported)
    {
        int count = Context.Store.GetInt(key, 0);
        if (count >= 0) return count;
        if (!reported)
        {
            reported = true;
            Context.Log.Warn($"the store holds {count} under \"{key}\"; a negative tool count reads as none");
        }
        return 0;
    }
}
