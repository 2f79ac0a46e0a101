using System.Runtime.InteropServices;

namespace Voltwork.Persistence.Layout;

/// <summary>
/// A copy of everything a <see cref="NewPlayerData"/> record writes, taken in one go so the
/// record can be encoded later, on another thread, while the game goes on changing the live
/// objects. Its buffers are kept and reused by the next capture, so a full map's save does not
/// allocate them again. The building objects themselves are held only for their identity (a
/// building listed twice is written once); their values are copied.
/// </summary>
internal sealed class LayoutSnapshot
{
    private BuildingSerializable[] identities = [];
    private BuildingValues[] values = [];
    private int[] techs = [];
    private int[] areas = [];
    private readonly int[,] grid = new int[NewPlayerData.GridSize, NewPlayerData.GridSize];

    // Scratch of the encoder, kept here because a snapshot is encoded by one thread at a time.
    internal readonly Dictionary<BuildingSerializable, int> Ids = new(ReferenceEqualityComparer.Instance);
    internal readonly List<int> FirstMet = new();

    public int Count { get; private set; }

    /// <summary>The list's capacity when captured: the stream's item array is that long.</summary>
    public int Capacity { get; private set; }

    public int Version { get; private set; }

    public int TechCount { get; private set; }

    public int AreaCount { get; private set; }

    /// <summary>Whether the record's two flag members were one array.</summary>
    public bool FlagsShared { get; private set; }

    public bool HasGrid { get; private set; }

    public bool BannerShow { get; private set; }

    public int OffersInt { get; private set; }

    public ReadOnlySpan<BuildingSerializable> Identities => identities.AsSpan(0, Count);

    public ReadOnlySpan<BuildingValues> Values => values.AsSpan(0, Count);

    public ReadOnlySpan<int> Techs => techs.AsSpan(0, TechCount);

    public ReadOnlySpan<int> Areas => areas.AsSpan(0, AreaCount);

    public int[,] Grid => grid;

    /// <summary>
    /// Copies the record. Throws <see cref="ArgumentException"/> for a record a reader would
    /// refuse, before anything is encoded; a failed capture leaves the snapshot empty.
    /// </summary>
    // Optimised from the first save on, as the layout's copy above.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Capture(NewPlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Release();
        List<BuildingSerializable> list = data.buildingsSerializable
            ?? throw new ArgumentException("the record has no building list", nameof(data));
        int[] liveTechs = data.unlockedTechs ?? throw new ArgumentException("the record has no research flags", nameof(data));
        int[] liveAreas = data.unlockedAreas ?? throw new ArgumentException("the record has no area flags", nameof(data));
        int[,]? liveGrid = data.obstaclesPositions;
        if (liveGrid is not null && (liveGrid.GetLength(0) != NewPlayerData.GridSize || liveGrid.GetLength(1) != NewPlayerData.GridSize))
        {
            throw new ArgumentException($"the obstacle grid is {liveGrid.GetLength(0)} by {liveGrid.GetLength(1)}, not {NewPlayerData.GridSize} by {NewPlayerData.GridSize}", nameof(data));
        }

        ReadOnlySpan<BuildingSerializable> live = CollectionsMarshal.AsSpan(list);
        Grow(ref identities, live.Length);
        Grow(ref values, live.Length);
        for (int i = 0; i < live.Length; i++)
        {
            BuildingSerializable building = live[i]
                ?? throw new ArgumentException($"building list entry {i} is null", nameof(data));
            identities[i] = building;
            values[i] = new BuildingValues(building.buildingType, building.lifetime, building.x, building.y);
        }
        Count = live.Length;
        Capacity = list.Capacity;
        Version = ListState.GetVersion(list);

        FlagsShared = ReferenceEquals(liveTechs, liveAreas);
        CopyFlags(liveTechs, ref techs);
        TechCount = liveTechs.Length;
        CopyFlags(liveAreas, ref areas);
        AreaCount = liveAreas.Length;

        HasGrid = liveGrid is not null;
        if (liveGrid is not null) Array.Copy(liveGrid, grid, liveGrid.Length);
        BannerShow = data.bannerShow;
        OffersInt = data.offersInt;
    }

    /// <summary>Lets go of the captured buildings, so a snapshot never keeps a record's objects alive past its save.</summary>
    public void Release()
    {
        Array.Clear(identities, 0, Count);
        Count = 0;
    }

    private static void CopyFlags(int[] live, ref int[] copy)
    {
        Grow(ref copy, live.Length);
        live.CopyTo(copy, 0);
    }

    private static void Grow<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new T[Math.Max(length, buffer.Length * 2)];
    }
}
