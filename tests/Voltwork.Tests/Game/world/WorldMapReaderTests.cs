/*
 * Feeds damaged copies of the shipped map to the reader and checks that a bad file costs one log
 * line and a fallback map, never a failed load. Each edit works on a list of the map's lines,
 * which MapFiles.Edit turns back into text for MapFiles.LoadText or WorldMapReader.Parse. The row
 * positions come from the unedited file, so an edit that uses them must not first insert or remove
 * lines above them.
 */
using Voltwork.Engine.Logging;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.World;

public class WorldMapReaderTests
{
    /// <summary>
    /// Zero-based index of the grid's first row in the file's lines; the reader's messages count
    /// lines from one.
    /// </summary>
    private static readonly int TerrainTop = MapFiles.LineOf("terrain", 0);
    private static readonly int AreasTop = MapFiles.LineOf("areas", 0);

    // Row r of a grid holds Y 59 − r; column c holds X c − 60.
    private static string SetChar(string line, int column, char c) => line[..column] + c + line[(column + 1)..];

    /// <summary>
    /// Looks in the unedited map for the first water tile of a row. A row without water would give
    /// -1 and make SetChar throw.
    /// </summary>
    private static int WaterColumn(int row) => MapFiles.Lines[TerrainTop + row].IndexOf('~');

    /// <summary>Which lines of the shipped map to break, and a phrase the one log line must contain.</summary>
    public static TheoryData<string, string> Faults()
    {
        var data = new TheoryData<string, string>();
        // Runs the edit at once, so each theory row holds finished text and not a delegate.
        void Add(Func<List<string>, List<string>> change, string expected) => data.Add(MapFiles.Edit(change), expected);

        Add(l => { l.RemoveAt(TerrainTop + 10); return l; }, "[terrain] has 119 rows, expected 120");
        Add(l => { l.Insert(AreasTop + 3, new string('-', 120)); return l; }, "[areas] has 121 rows, expected 120");
        // Index TerrainTop + 5 is the line an editor would number TerrainTop + 6, and that is the
        // number the message must give.
        Add(l => { l[TerrainTop + 5] = l[TerrainTop + 5][..119]; return l; }, $"line {TerrainTop + 6}: [terrain] row is 119 characters wide");
        Add(l => { l[TerrainTop + 5] += " "; return l; }, "row is 121 characters wide");
        // Row 2 is Y 59 - 2 = 57 and column 7 is X 7 - 60 = -53.
        Add(l => { l[TerrainTop + 2] = SetChar(l[TerrainTop + 2], 7, 'x'); return l; }, $"line {TerrainTop + 3}: 'x' at tile (-53, 57) is not a terrain character");
        Add(l => { l[AreasTop] = SetChar(l[AreasTop], 0, '9'); return l; }, "'9' at tile (-60, 59) is not an area character");
        Add(l => { l[AreasTop + 1] = SetChar(l[AreasTop + 1], WaterColumn(1), '3'); return l; }, "is water but marked as area 3");
        Add(l => l.Select(s => s.StartsWith("[lanes]") ? "# no lanes" : s).ToList(), "the section [lanes] is missing");
        Add(l => { l.Add("[terrain]"); return l; }, "section [terrain] appears twice");
        Add(l => { l.Add("[harbours]"); return l; }, "unknown section [harbours]");
        Add(l => { l.Insert(0, "stray text"); return l; }, "line 1: text before the first section");
        // Relabelling area 5 as area 4 keeps all the land marked but leaves area 5 empty.
        Add(l => ReplaceAreaDigit(l, '5', '4'), "area 5 has no land");
        // The cut keeps the [lanes] header, so the section exists but is empty and the fault is
        // the first unconnected waypoint, not a missing section.
        Add(l => l.Take(l.IndexOf("[lanes]") + 1).ToList(), "waypoint 0 has no lane");
        Add(l => AfterSection(l, "waypoints", "900 0 0"), "waypoint 900 at tile (0, 0) is not on open water");
        Add(l => AfterSection(l, "waypoints", "901 -60"), "a waypoint is \"id X Y\", not \"901 -60\"");
        Add(l => AfterSection(l, "waypoints", "902 70 0"), "waypoint 902 at tile (70, 0) is off the grid");
        // The new line lands ahead of the shipped waypoint 0, so the id occurs twice in the
        // section.
        Add(l => AfterSection(l, "waypoints", "0 -60 -60"), "waypoint id 0 is used twice");
        Add(l => AfterSection(l, "lanes", "900 0 777"), "lane 900 ends at unknown waypoint 777");
        Add(l => AfterSection(l, "lanes", "901 0 0"), "lane 901 joins waypoint 0 to itself");
        Add(l => AfterSection(l, "lanes", "0 0 1"), "lane id 0 is used twice");
        Add(l => AfterSection(l, "lanes", "a b c"), "a lane is \"id from to\"");
        Add(Starve, "the starting island has no grass to build on");
        return data;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void BrokenFileLogsOneLineAndFallsBackToTheBuiltInIsland(string text, string expected)
    {
        // A refused file still yields a usable map: the built-in island has to pass the same
        // FirstProblem check that WorldMapTests applies to the shipped map.
        var (map, log) = MapFiles.LoadText(text);

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("ERROR world map ", line);
        Assert.Contains(expected, line);
        Assert.EndsWith("; using the built-in island", line);
        Assert.True(map.IsFallback);
        Assert.Equal("built-in", map.Source);
        Assert.Null(WorldMapChecks.FirstProblem(map));
    }

    [Fact]
    public void LaneOverLandIsRefusedWithTheFirstDryTile()
    {
        // Waypoints in opposite corners of the sea: the straight line between them crosses the whole world.
        var text = MapFiles.Edit(l =>
        {
            // From (-59, -59) to (58, 58) X and Y change equally, so every tile the lane crosses
            // has X equal to Y. The assertions below rely on that.
            l = AfterSection(l, "waypoints", "950 -59 -59");
            l = AfterSection(l, "waypoints", "951 58 58");
            return AfterSection(l, "lanes", "950 950 951");
        });
        var map = MapFiles.ShippedMap;
        // Checks the test's own precondition: if the corners became land, the waypoints would be
        // refused before the lane was looked at.
        Assert.True(map.TerrainAt(-59, -59) == TerrainKind.Water && map.TerrainAt(58, 58) == TerrainKind.Water, "the corners of the shipped map are no longer open sea");

        // Parse throws the format exception itself; turning it into a log line and a fallback
        // happens in the loading path the other tests use.
        var e = Assert.Throws<WorldMapFormatException>(() => WorldMapReader.Parse(text, "test"));
        var m = System.Text.RegularExpressions.Regex.Match(e.Message, @"^lane 950 from waypoint 950 to 951 crosses (\w+) at tile \((-?\d+), (-?\d+)\)$");
        Assert.True(m.Success, e.Message);
        int x = int.Parse(m.Groups[2].Value), y = int.Parse(m.Groups[3].Value);
        Assert.Equal(x, y);
        Assert.True(map.TerrainAt(x, y).IsLand());
        Assert.Equal(map.TerrainAt(x, y).ToString(), m.Groups[1].Value);
        // It is the first land on the way: everything before it on the diagonal is water.
        for (int k = -59; k < x; k++) Assert.False(map.TerrainAt(k, k).IsLand(), $"tile ({k}, {k}) is land before ({x}, {y})");
    }

    [Fact]
    public void MissingFileLogsOneLineAndFallsBack()
    {
        var log = new MemoryLog();
        var assets = ShippedAssets.Source.Without(WorldMap.DefaultAsset);

        var map = WorldMap.Load(assets, log);

        var line = Assert.Single(log.Lines);
        Assert.Contains($"world map {assets.Describe(WorldMap.DefaultAsset)} could not be read", line);
        Assert.True(map.IsFallback);
        Assert.NotEmpty(map.StartingTiles);
    }

    [Fact]
    public void WindowsLineEndingsAndCommentsBetweenRowsReadTheSame()
    {
        // The comment goes between rows 39 and 40. If it counted as a row, the grid would have 121
        // and be refused.
        var withComment = MapFiles.Edit(l => { l.Insert(TerrainTop + 40, "# a note in the middle of the grid"); return l; });
        var crlf = withComment.Replace("\n", "\r\n");

        var (map, log) = MapFiles.LoadText(crlf);

        Assert.Empty(log.Lines);
        var shipped = MapFiles.ShippedMap;
        for (int y = WorldGrid.Min; y <= WorldGrid.Max; y++)
        {
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
            {
                Assert.Equal(shipped.TerrainAt(x, y), map.TerrainAt(x, y));
                Assert.Equal(shipped.AreaOf(x, y), map.AreaOf(x, y));
            }
        }
        Assert.Equal(shipped.Roads.Count, map.Roads.Count);
    }

    /// <summary>
    /// Puts the line directly under the section header, changing the list in place and returning
    /// it. The header must match a whole line: otherwise IndexOf gives -1 and the line lands at the
    /// top of the file.
    /// </summary>
    private static List<string> AfterSection(List<string> lines, string section, string line)
    {
        lines.Insert(lines.IndexOf("[" + section + "]") + 1, line);
        return lines;
    }

    private static List<string> ReplaceAreaDigit(List<string> lines, char from, char to)
    {
        // Only the 120 area rows are touched, so the same digits in waypoints and lanes keep their
        // meaning.
        for (int r = 0; r < WorldGrid.Size; r++) lines[AreasTop + r] = lines[AreasTop + r].Replace(from, to);
        return lines;
    }

    // Turns every grass tile of the starting island to sand, leaving the map otherwise valid.
    private static List<string> Starve(List<string> lines)
    {
        for (int r = 0; r < WorldGrid.Size; r++)
        {
            var terrain = lines[TerrainTop + r].ToCharArray();
            // The two grids share rows and columns, so areas[c] tells whether terrain[c] lies
            // outside every area; only grass marked '-' is changed.
            string areas = lines[AreasTop + r];
            for (int c = 0; c < terrain.Length; c++)
                if (terrain[c] == 'g' && areas[c] == '-') terrain[c] = '.';
            lines[TerrainTop + r] = new string(terrain);
        }
        return lines;
    }
}
