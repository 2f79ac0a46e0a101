using System.Globalization;

namespace Voltwork;

/// <summary>
/// Reads the map file. The format, strictly:
/// <list type="bullet">
/// <item>lines starting with '#' and blank lines are comments;</item>
/// <item><c>[terrain]</c>: 120 rows of 120 characters, top row Y 59, first column X −60:
/// '~' water, '.' sand, 'g' grass, 'T' tree, 'M' rock (mountain), '=' road, 'H' bridge (road over water);</item>
/// <item><c>[areas]</c>: 120 rows of 120 characters on the same grid: '-' for the starting island and the
/// sea, '0' to '8' for land of that locked area; water is always '-';</item>
/// <item><c>[waypoints]</c>: one ship waypoint a line, "id X Y" (the waypoint is the tile's centre, on open water);</item>
/// <item><c>[lanes]</c>: one sea lane a line, "id from to" (two waypoint ids; the straight line between them stays on water, bridges may span it).</item>
/// </list>
/// Anything else throws <see cref="WorldMapFormatException"/> naming the line.
/// </summary>
public static class WorldMapReader
{
    private const string TerrainSection = "terrain";
    private const string AreasSection = "areas";
    private const string WaypointsSection = "waypoints";
    private const string LanesSection = "lanes";

    private static readonly string[] Sections = { TerrainSection, AreasSection, WaypointsSection, LanesSection };

    public static WorldMap Parse(string text, string source)
    {
        var bodies = SplitSections(text);
        var terrain = ReadTerrain(bodies[TerrainSection]);
        var areas = ReadAreas(bodies[AreasSection], terrain);
        var crossroads = ReadWaypoints(bodies[WaypointsSection]);
        var roads = ReadLanes(bodies[LanesSection]);
        var map = new WorldMap(terrain, areas, crossroads, roads, source, isFallback: false);
        string? problem = WorldMapChecks.FirstProblem(map);
        if (problem != null) throw new WorldMapFormatException(problem);
        return map;
    }

    private static Dictionary<string, List<(int line, string text)>> SplitSections(string text)
    {
        var bodies = new Dictionary<string, List<(int, string)>>();
        List<(int, string)>? current = null;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            int number = i + 1;
            if (line.Length == 0 || line[0] == '#') continue;
            if (line[0] == '[')
            {
                string name = line.Trim();
                if (!name.EndsWith(']')) throw Fail(number, $"section header {name} lacks its ']'");
                name = name[1..^1];
                if (Array.IndexOf(Sections, name) < 0) throw Fail(number, $"unknown section [{name}]");
                if (bodies.ContainsKey(name)) throw Fail(number, $"section [{name}] appears twice");
                current = new List<(int, string)>();
                bodies[name] = current;
                continue;
            }
            if (current == null) throw Fail(number, "text before the first section");
            current.Add((number, line));
        }

        foreach (var name in Sections)
            if (!bodies.ContainsKey(name)) throw new WorldMapFormatException($"the section [{name}] is missing");
        return bodies;
    }

    private static void CheckShape(List<(int line, string text)> rows, string section)
    {
        if (rows.Count != WorldGrid.Size)
            throw new WorldMapFormatException($"[{section}] has {rows.Count} rows, expected {WorldGrid.Size}");
        foreach (var (line, text) in rows)
        {
            if (text.Length != WorldGrid.Size)
                throw Fail(line, $"[{section}] row is {text.Length} characters wide, expected {WorldGrid.Size}");
        }
    }

    private static TerrainKind[] ReadTerrain(List<(int line, string text)> rows)
    {
        CheckShape(rows, TerrainSection);
        var terrain = new TerrainKind[WorldGrid.Size * WorldGrid.Size];
        for (int r = 0; r < WorldGrid.Size; r++)
        {
            var (line, text) = rows[r];
            int y = WorldGrid.Max - r;
            for (int c = 0; c < WorldGrid.Size; c++)
            {
                if (!TerrainKinds.TryParse(text[c], out var kind))
                    throw Fail(line, $"'{text[c]}' at tile ({WorldGrid.Min + c}, {y}) is not a terrain character");
                terrain[(r * WorldGrid.Size) + c] = kind;
            }
        }
        return FlipRows(terrain);
    }

    private static sbyte[] ReadAreas(List<(int line, string text)> rows, TerrainKind[] terrain)
    {
        CheckShape(rows, AreasSection);
        var areas = new sbyte[WorldGrid.Size * WorldGrid.Size];
        for (int r = 0; r < WorldGrid.Size; r++)
        {
            var (line, text) = rows[r];
            int y = WorldGrid.Max - r;
            for (int c = 0; c < WorldGrid.Size; c++)
            {
                char ch = text[c];
                int x = WorldGrid.Min + c;
                sbyte area = ch switch
                {
                    '-' => WorldMap.NoArea,
                    >= '0' and <= '8' => (sbyte)(ch - '0'),
                    _ => throw Fail(line, $"'{ch}' at tile ({x}, {y}) is not an area character"),
                };
                // The row order of the terrain array is already bottom-up.
                int index = (WorldGrid.Index(y) * WorldGrid.Size) + c;
                if (area != WorldMap.NoArea && terrain[index] == TerrainKind.Water)
                    throw Fail(line, $"tile ({x}, {y}) is water but marked as area {area}");
                areas[index] = area;
            }
        }
        return areas;
    }

    // The file lists the top row first; the map stores row Y + 60 at Y + 60.
    private static TerrainKind[] FlipRows(TerrainKind[] topDown)
    {
        var bottomUp = new TerrainKind[topDown.Length];
        for (int r = 0; r < WorldGrid.Size; r++)
            Array.Copy(topDown, r * WorldGrid.Size, bottomUp, (WorldGrid.Size - 1 - r) * WorldGrid.Size, WorldGrid.Size);
        return bottomUp;
    }

    private static List<Crossroad> ReadWaypoints(List<(int line, string text)> rows)
    {
        var list = new List<Crossroad>(rows.Count);
        foreach (var (line, text) in rows)
        {
            var (id, x, y) = ThreeInts(line, text, "waypoint", "id X Y");
            if (!WorldGrid.Contains(x, y)) throw Fail(line, $"waypoint {id} at tile ({x}, {y}) is off the grid");
            list.Add(new Crossroad { cross_id = id, position = WorldGrid.CentreOf(x, y) });
        }
        return list;
    }

    private static List<Road> ReadLanes(List<(int line, string text)> rows)
    {
        var list = new List<Road>(rows.Count);
        foreach (var (line, text) in rows)
        {
            var (id, a, b) = ThreeInts(line, text, "lane", "id from to");
            list.Add(new Road { road_id = id, cross1_id = a, cross2_id = b });
        }
        return list;
    }

    private static (int, int, int) ThreeInts(int line, string text, string what, string shape)
    {
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var values = new int[3];
        if (parts.Length != 3) throw Fail(line, $"a {what} is \"{shape}\", not \"{text.Trim()}\"");
        for (int i = 0; i < 3; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
                throw Fail(line, $"a {what} is \"{shape}\", not \"{text.Trim()}\"");
        }
        return (values[0], values[1], values[2]);
    }

    private static WorldMapFormatException Fail(int line, string message) => new($"line {line}: {message}");
}
