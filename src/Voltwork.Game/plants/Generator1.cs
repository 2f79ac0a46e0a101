using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork;

/// <summary>
/// A generator of any of the five sizes: it stores the heat its neighbouring plants deliver,
/// converts as much as its rate allows into power each second, and blows up when the stored heat
/// goes over its capacity.
/// </summary>
public sealed class Generator1 : Building, ITapAble
{
    public const string GeneratorTag = "Generator";
    public const string ExplodedKey = "STRING_GENERATOR_EXPLODED";

    // Settings from the template.

    /// <summary>The catalogue type name that selects the record whose conversion and capacity apply.</summary>
    public string generatorSize = "";
    public BarRenderer? heatBar;
    public Template? explosion;

    // Public state.

    /// <summary>Heat currently stored. Not saved: a loaded generator starts empty.</summary>
    public double capacity;
    public float capacitybarTimer;
    public Vector2 barPosition => ShownBar.position;
    public Vector2 barScale => ShownBar.scale;

    /// <summary>True once the generator blew up from too much heat, so its plants can say why they went.</summary>
    public bool Exploded { get; private set; }

    /// <summary>Each different plant that has sent heat since start; nothing is ever taken out.</summary>
    public List<Building>? actualHeatProducers;

    private LifeBar? shownBar;
    private StatsManager? recordOwner;
    private string? recordSize;
    private StatsManager.Generator? record;

    protected override void Start()
    {
        actualHeatProducers = new List<Building>(4);
        StartCoroutine(ConvertHeatToPower(), nameof(ConvertHeatToPower));
    }

    /// <summary>Called once a second by every working plant next to this generator.</summary>
    public void AddHeat(double heat, Building heatProducer)
    {
        List<Building>? unknown = null;
        AddHeat(heat, heatProducer, ref unknown);
    }

    /// <summary>
    /// The same, for a sender that keeps <paramref name="listedIn"/>: the list this generator has
    /// already named it in. As nothing is taken out of the list, a sender found there once needs
    /// no search again, which spares every plant's step a walk through each generator's list.
    /// </summary>
    internal void AddHeat(double heat, Building heatProducer, ref List<Building>? listedIn)
    {
        capacity += heat;
        // Heat delivered before start is kept, but who sent it is not tracked.
        var producers = actualHeatProducers;
        if (producers == null || ReferenceEquals(producers, listedIn)) return;
        if (!Contains(producers, heatProducer)) producers.Add(heatProducer);
        listedIn = producers;
    }

    // By reference, as a building is only ever equal to itself; cheaper than the list's own search.
    private static bool Contains(List<Building> producers, Building producer)
    {
        for (int i = 0; i < producers.Count; i++)
            if (ReferenceEquals(producers[i], producer)) return true;
        return false;
    }

    /// <summary>One step at start, then one a second for as long as the generator exists.</summary>
    public IEnumerator ConvertHeatToPower()
    {
        while (true)
        {
            var r = Record();
            var stats = StatsManager.Instance;
            if (capacity > 0 && r != null && stats != null)
            {
                double rate = r.heatConversion;
                if (capacity > rate)
                {
                    stats.AddPower(rate);
                    capacity -= rate;
                }
                else
                {
                    stats.AddPower(capacity);
                    capacity = 0;
                }
            }

            UpdateLifeBar();
            if (gameObject.IsDestroyed) yield break;
            yield return PlantRules.OneSecond;
        }
    }

    /// <summary>Redraws the heat bar and explodes the generator when its store is over capacity.</summary>
    public void UpdateLifeBar()
    {
        if (Record() is { } r)
        {
            capacitybarTimer = (float)capacity / (float)r.heatCapacitance;
            if (capacity > r.heatCapacitance) Explode();
        }

        ShownBar.Show(capacitybarTimer);
    }

    /// <summary>Removes the generator with an explosion; nothing is refunded and its tile is free again.</summary>
    public void Explode()
    {
        if (gameObject.IsDestroyed) return;
        Exploded = true;
        GameData.data?.buildingsScripts.Remove(this);
        if (explosion != null) Scene.Instantiate(explosion, transform.position);
        Scene.Destroy(gameObject);
        if (GUI.Instance is { } gui && TitleKey is { } title)
        {
            string text = string.Format(System.Globalization.CultureInfo.CurrentCulture,
                Context.Localization.GetText(ExplodedKey), Context.Localization.GetText(title));
            gui.StartCoroutine(gui.ShowMessage(Context.Localization.ToUpper(text)), nameof(GUI.ShowMessage));
        }
    }

    /// <summary>The key of the generator's name, or null for a size the catalogue does not know.</summary>
    public string? TitleKey => GeneratorRowOf(generatorSize)?.TitleKey;

    /// <summary>Opens the generator window: conversion rate and the plants that have fed it.</summary>
    public void Tap()
    {
        if (PlantRules.TapsBlocked()) return;
        string? titleKey = GeneratorRowOf(generatorSize)?.TitleKey;
        var r = Record();
        if (titleKey == null || r == null) return;
        var position = transform.position;
        InfoWindow.Instance?.ShowGenWindow(
            Context.Localization.GetText(titleKey),
            r.heatConversion,
            actualHeatProducers?.Count ?? 0,
            new Vector2(position.X, position.Y));
    }

    /// <summary>The record named by a generator size, or null for a size the catalogue does not know.</summary>
    public static StatsManager.Generator? RecordOf(StatsManager stats, string size) =>
        GeneratorRowOf(size)?.RecordIn(stats) as StatsManager.Generator;

    // A size is a generator's catalogue name; any other name is no size at all.
    private static BuildingTypeRow? GeneratorRowOf(string size) =>
        BuildingTypeTable.ByName(size) is { Family: BuildingFamily.Generator } row ? row : null;

    // Read at every use so upgrades apply at once; the lookup is redone only when the economy
    // or the size changes.
    private StatsManager.Generator? Record()
    {
        var stats = StatsManager.Instance;
        if (stats != recordOwner || !ReferenceEquals(generatorSize, recordSize))
        {
            recordOwner = stats;
            recordSize = generatorSize;
            record = stats == null ? null : RecordOf(stats, generatorSize);
        }
        return record;
    }

    // The template's bar; a bare object without one still keeps the figures.
    private LifeBar ShownBar => shownBar ??= GetComponent<LifeBar>() ?? new LifeBar { fill = 0f };
}
