using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork;

/// <summary>
/// The cheapest plant: no generator needed, it adds power straight to the store once a second
/// while its short lifetime lasts. Burnt out, it waits for a tap (counted for two
/// achievements) or for the automatic replacement.
/// </summary>
public sealed class WindTurbine : LifetimePlant, ITapAble
{
    /// <summary>The research flag of the turbine's automatic replacement.</summary>
    public static int ReplacementTech => BuildingTypeTable.Of(BuildingCodes.WindTurbine).ReplacementTech;

    public const string TenTapsAchievement = "achievement_tap_10_times_on_wind_turbines";
    public const string HundredTapsAchievement = "achievement_tap_100_times_on_wind_turbine";

    // Public state.

    /// <summary>The rotor animation's "Stop" parameter: true while the turbine is burnt out.</summary>
    public bool rotorStopped;

    public WindTurbine() : base(BuildingCodes.WindTurbine) { }

    protected override void Start() => StartCoroutine(AddEnergy(), nameof(AddEnergy));

    /// <summary>
    /// One step at start, then one a second. The power of a second of work is added at the end of
    /// that second, so lifetime L means L additions of power, from 1 to L seconds after starting.
    /// </summary>
    public IEnumerator AddEnergy()
    {
        bool firstStep = true;
        bool working = false;
        while (true)
        {
            if (!firstStep)
            {
                if (working)
                {
                    var stats = StatsManager.Instance;
                    var r = Record();
                    if (stats != null && r != null) stats.AddPower(r.powerProduction);
                    lifetime -= 1;
                }
                else
                {
                    PlantRules.TryAutoReplace(this, ReplacementTech, Record());
                }
            }
            firstStep = false;

            if (lifetime > 0)
            {
                Tint(activeColor);
                rotorStopped = false;
                UpdateLifeBar();
                working = true;
            }
            else
            {
                UpdateLifeBar();
                Tint(inactiveColor);
                rotorStopped = true;
                working = false;
            }

            yield return PlantRules.OneSecond;
        }
    }

    /// <summary>Renews a burnt-out turbine for its price. A working turbine has no info window.</summary>
    public void Tap()
    {
        if (lifetime > 0) return;
        if (PlantRules.TapsBlocked()) return;
        var stats = StatsManager.Instance;
        var r = Record();
        if (stats == null || r == null) return;

        if (!PlantRules.TryRenew(this, stats, r)) return;
        Tint(activeColor);
        // The rotor starts again at the next step, at most a second from now.

        stats.achiv_windTurbineClicks += 1;
        // Reported again on every later renewal; the report queue takes a name once a run.
        if (stats.achiv_windTurbineClicks > 9) SocialPlatforms.Instance?.ReportAchievement(TenTapsAchievement);
        if (stats.achiv_windTurbineClicks >= 100) SocialPlatforms.Instance?.ReportAchievement(HundredTapsAchievement);
    }
}
