using System.Globalization;

namespace Voltwork;

// A rewarded video that ended without its reward: the toast, and the count and moment kept in the store.
public sealed partial class AdsManager
{
    private void ShowRewardError()
    {
        if (GUI.Instance is { } gui) gui.StartCoroutine(gui.ShowMessage(RewardErrorMessage), nameof(GUI.ShowMessage));
    }

    /// <summary>
    /// Counts the failure and notes its moment. Written only: the next save commits them with
    /// everything else. A count that is not a sane number (text, negative) starts again from 0;
    /// one at the largest integer stays there.
    /// </summary>
    private void RecordFailedReward()
    {
        var store = Context.Store;
        int count = store.GetInt(RewardedCountKey, -1);
        if (count < 0)
        {
            if (store.HasKey(RewardedCountKey)) Context.Log.Warn($"\"{RewardedCountKey}\" held no count of failed rewards; counting from 0");
            count = 0;
        }
        store.SetInt(RewardedCountKey, count == int.MaxValue ? count : count + 1);
        store.SetString(RewardedDateKey, LocalDateValue(Context.WallClock.Now).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The moment as the store keeps it: UTC ticks with the top bit marking a local time, so the number is negative.</summary>
    internal static long LocalDateValue(DateTime now) => DateTime.SpecifyKind(now, DateTimeKind.Local).ToBinary();
}
