using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork;

/// <summary>
/// A plant that burns for a set lifetime and passes its heat each second to the
/// generators on the four tiles next to it. The heat plants differ only in their row of
/// <see cref="BuildingTypeTable"/> (record, replacement research, title); burnt out they turn
/// grey and wait for a tap or for the automatic replacement.
/// </summary>
public class HeatPlant : LifetimePlant, ITapAble
{
    // Public state.
    public UniversalPlantManager? plantManager;

    // Per slot, the producer list of the generator that already names this plant.
    private ProducerLists listedIn;

    /// <summary>A heat plant of the type <paramref name="code"/>, which must be a heat plant's row.</summary>
    public HeatPlant(int code) : base(code)
    {
        if (Kind.Family != BuildingFamily.HeatPlant)
            throw new ArgumentException($"building type {Kind.Name} is not a heat plant", nameof(code));
    }

    protected override void Awake()
    {
        plantManager = GetComponent<UniversalPlantManager>();
        base.Awake();
    }

    protected override void Start()
    {
        // The links must be known before the first heat step, whichever component starts first.
        plantManager?.CheckOnce();
        // A plant that found no generator is already on its way out.
        if (plantManager is { IsRemoved: true }) return;
        StartCoroutine(ExportHeat(), nameof(ExportHeat));
    }

    /// <summary>The heat routine: one step at start, then one a second for as long as the plant exists.</summary>
    public IEnumerator ExportHeat()
    {
        bool worked = false;
        while (true)
        {
            var manager = plantManager;
            if (worked && manager != null)
            {
                manager.CheckPositions();
                if (manager.IsRemoved) yield break;
            }

            var r = Record();
            if (lifetime > 0)
            {
                Tint(activeColor);
                if (manager != null && r != null) SendHeat(manager, r.heatProduction);
                UpdateLifeBar();
                lifetime -= 1;
                worked = true;
            }
            else
            {
                UpdateLifeBar();
                Tint(inactiveColor);
                PlantRules.TryAutoReplace(this, Kind.ReplacementTech, r);
                worked = false;
            }

            yield return PlantRules.OneSecond;
        }
    }

    /// <summary>Renews a burnt-out plant for its price, or opens the info window of a working one.</summary>
    public void Tap()
    {
        if (PlantRules.TapsBlocked()) return;
        var stats = StatsManager.Instance;
        var r = Record();
        if (stats == null || r == null) return;

        if (lifetime <= 0)
        {
            if (PlantRules.TryRenew(this, stats, r)) Tint(activeColor);
            return;
        }

        var manager = plantManager;
        var position = transform.position;
        InfoWindow.Instance?.ShowPPWindow(
            Context.Localization.GetText(Kind.TitleKey),
            r.heatProduction,
            manager?.generatorsAmount ?? 0,
            manager?.sumEffectiveness ?? 0,
            new Vector2(position.X, position.Y));
    }

    // The heat is split equally among the generators counted at the last check; a slot whose
    // generator has gone since is skipped, its share is lost.
    private void SendHeat(UniversalPlantManager manager, double heatProduction)
    {
        int amount = manager.generatorsAmount;
        if (amount <= 0) return;
        double share = heatProduction / amount;
        var slots = manager.generators;
        for (int i = 0; i < slots.Length; i++)
        {
            var generator = slots[i];
            if (generator == null || generator.gameObject.IsDestroyed) continue;
            if (manager.reuseLookups) generator.AddHeat(share, this, ref listedIn[i]);
            else generator.AddHeat(share, this);
        }
    }

    [System.Runtime.CompilerServices.InlineArray(4)]
    private struct ProducerLists
    {
        private List<Building>? first;
    }
}
