using System.Reflection;
using static Voltwork.StatsManager;

namespace Voltwork.Tests.Economy;

/// <summary>Reads the catalogue records of a <see cref="StatsManager"/> by member name, and their figures as one row.</summary>
internal static class CatalogueFigures
{
    public static BuildingType Record(StatsManager stats, string field) =>
        (BuildingType)typeof(StatsManager).GetProperty(field)!.GetValue(stats)!;

    public static IEnumerable<(string Field, BuildingType Record)> All(StatsManager stats) =>
        typeof(StatsManager).GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => typeof(BuildingType).IsAssignableFrom(f.PropertyType))
            .Select(f => (f.Name, (BuildingType)f.GetValue(stats)!));

    /// <summary>plants: lifetime, heat, power; generators: conversion, capacity; the others their one figure.</summary>
    public static double[] Of(BuildingType record) => record switch
    {
        PowerPlant p => new[] { p.lifeTime, p.heatProduction, p.powerProduction },
        Generator g => new[] { g.heatConversion, g.heatCapacitance },
        Office o => new[] { o.powerConversion },
        ResearchCenter r => new[] { r.resPointsProduction },
        ResourcesProducer r => new[] { r.resourcesProduction },
        StatsManager.Battery b => new[] { b.Capacity },
        _ => throw new ArgumentException(record.GetType().Name),
    };
}
