namespace Voltwork;

// The progress grid's exchange with the layout record.
public sealed partial class RemoveObstaclesWindow
{
    /// <summary>
    /// Takes the grid from the layout record and counts the tools used so far. A value below −1 is
    /// not one the game writes: it is read as "not yet seen" (the obstacle starts afresh). Values above
    /// 4 are kept, since any value of 4 or more means cleared, but count as one cleared obstacle.
    /// </summary>
    public void Load()
    {
        _toolsUsed = 0;
        var saved = GameData.data?.obstaclesPositions;
        if (saved == null || saved.GetLength(0) != WorldGrid.Size || saved.GetLength(1) != WorldGrid.Size)
        {
            if (saved != null) Context.Log.Warn($"the saved obstacle grid is {saved.GetLength(0)} by {saved.GetLength(1)}, not {WorldGrid.Size} by {WorldGrid.Size}; every obstacle starts afresh");
            Fill(obstaclesPos, -1);
            return;
        }
        int odd = 0;
        for (int i = 0; i < WorldGrid.Size; i++)
        {
            for (int j = 0; j < WorldGrid.Size; j++)
            {
                int value = saved[i, j];
                if (value is < -1 or > 4) odd++;
                if (value < -1) value = -1;
                obstaclesPos[i, j] = value;
                if (value > 0) _toolsUsed += Math.Min(value, 4);
            }
        }
        if (odd > 0)
            Context.Log.Warn($"the saved obstacle grid holds {odd} values outside -1..4; below -1 reads as an untouched obstacle, above 4 as cleared");
    }

    /// <summary>
    /// Written by every save of the window. A store without it was written before the window kept the
    /// tool timers, when the economy saved stand-ins of 0 (or less, once a load had taken the time away
    /// from that 0): the economy's load then counts such a timer as a full hour instead of a due tool.
    /// </summary>
    public const string TimersMarkerKey = "ToolTimersKept";

    /// <summary>Hands the grid to the layout record (written by the next save) and marks the tool timers as the window's.</summary>
    public void Save()
    {
        Context.Store.SetInt(TimersMarkerKey, 1);
        var data = GameData.data;
        if (data == null) return;
        var target = data.obstaclesPositions;
        if (target.GetLength(0) != WorldGrid.Size || target.GetLength(1) != WorldGrid.Size)
        {
            target = new int[WorldGrid.Size, WorldGrid.Size];
            data.obstaclesPositions = target;
        }
        for (int i = 0; i < WorldGrid.Size; i++)
            for (int j = 0; j < WorldGrid.Size; j++)
                target[i, j] = obstaclesPos[i, j];
    }

    private static void Fill(int[,] grid, int value)
    {
        for (int i = 0; i < grid.GetLength(0); i++)
            for (int j = 0; j < grid.GetLength(1); j++)
                grid[i, j] = value;
    }
}
