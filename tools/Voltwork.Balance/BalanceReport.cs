using System.Globalization;
using System.Text;

namespace Voltwork.Balance;

/// <summary>Writes a run's samples as CSV, its milestones as text, and a plot of money, research and income over game time.</summary>
public static class BalanceReport
{
    public static void WriteCsv(BalanceRun run, string path)
    {
        var csv = new StringBuilder("seconds,prestige,money,research_points,money_per_s,power_per_s,research_per_s,buildings,technologies,areas\n");
        foreach (var s in run.Samples)
            csv.AppendLine(string.Join(',',
                N(s.Seconds), s.PrestigeLevel.ToString(CultureInfo.InvariantCulture), N(s.Money), N(s.ResearchPoints), N(s.MoneyPerSecond),
                N(s.PowerPerSecond), N(s.ResearchPerSecond), s.Buildings.ToString(CultureInfo.InvariantCulture),
                s.Technologies.ToString(CultureInfo.InvariantCulture), s.Areas.ToString(CultureInfo.InvariantCulture)));
        File.WriteAllText(path, csv.ToString());
    }

    public static void WriteMilestones(BalanceRun run, string path)
    {
        var text = new StringBuilder("seconds,minutes,milestone\n");
        foreach (var m in run.Milestones)
            text.AppendLine($"{N(m.Seconds)},{(m.Seconds / 60).ToString("0.0", CultureInfo.InvariantCulture)},{m.Name}");
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>What the player did in each game hour: one line per hour and kind of action, with how often.</summary>
    public static void WritePurchases(BalanceRun run, string path)
    {
        var text = new StringBuilder("hour,action,count\n");
        foreach (var hour in run.Actions.GroupBy(a => (int)(a.Seconds / 3600)).OrderBy(g => g.Key))
            foreach (var kind in hour.GroupBy(a => a.Name).OrderByDescending(k => k.Count()).ThenBy(k => k.Key, StringComparer.Ordinal))
                text.AppendLine($"{hour.Key.ToString(CultureInfo.InvariantCulture)},{kind.Key},{kind.Count().ToString(CultureInfo.InvariantCulture)}");
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>
    /// Money, research points and money per second against game minutes on a logarithmic axis
    /// (the totals grow by orders of magnitude), with the chief milestones marked.
    /// </summary>
    public static void WritePlot(BalanceRun run, string path, string title, int width = 1400, int height = 800)
    {
        var plot = new ScottPlot.Plot();
        double[] minutes = run.Samples.Select(s => s.Seconds / 60).ToArray();
        Add(plot, minutes, run.Samples.Select(s => s.Money).ToArray(), "money", ScottPlot.Colors.Green);
        Add(plot, minutes, run.Samples.Select(s => s.ResearchPoints).ToArray(), "research points", ScottPlot.Colors.DarkCyan);
        Add(plot, minutes, run.Samples.Select(s => s.MoneyPerSecond).ToArray(), "money per second", ScottPlot.Colors.DarkOrange);
        Add(plot, minutes, run.Samples.Select(s => s.ResearchPerSecond).ToArray(), "research points per second", ScottPlot.Colors.Purple);

        // Progress towards the prestige, on its own axis: technologies researched of the 41.
        var techs = plot.Add.ScatterLine(minutes, run.Samples.Select(s => (double)s.Technologies).ToArray());
        techs.LegendText = "technologies researched (right axis)";
        techs.Color = ScottPlot.Colors.Black;
        techs.LineWidth = 1.5f;
        techs.LinePattern = ScottPlot.LinePattern.Dashed;
        techs.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Right.Label.Text = "technologies researched";
        plot.Axes.SetLimitsY(0, ResearchGUI.TechCount, plot.Axes.Right);

        foreach (var m in run.Milestones.Where(m => IsChief(m.Name)))
        {
            var line = plot.Add.VerticalLine(m.Seconds / 60);
            line.LineWidth = 1;
            line.Color = ScottPlot.Colors.Gray.WithAlpha(0.6);
            line.Text = ShortLabel(m.Name);
            line.LabelOppositeAxis = true;
            line.LabelFontSize = 11;
        }

        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => "1e" + y.ToString("0", CultureInfo.InvariantCulture),
        };
        plot.Title(title + "   (grey lines: A = a map area bought, L = the next run after a prestige)");
        plot.XLabel("game time (minutes)");
        plot.YLabel("amount (log scale)");
        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);
        plot.SavePng(path, width, height);
    }

    /// <summary>The milestones worth a line on the plot: the areas and the new runs after a prestige (the openings of the first minutes would crowd its left edge).</summary>
    public static bool IsChief(string name) =>
        name.StartsWith("area ", StringComparison.Ordinal) || name.StartsWith("prestige ", StringComparison.Ordinal);

    /// <summary>"area 3" as "A3" and "prestige 1 (level 2)" as "L2": short enough for areas bought minutes apart.</summary>
    private static string ShortLabel(string name)
    {
        if (name.StartsWith("area ", StringComparison.Ordinal)) return "A" + name["area ".Length..];
        int level = name.IndexOf("(level ", StringComparison.Ordinal);
        return level >= 0 ? "L" + name[(level + "(level ".Length)..].TrimEnd(')') : name;
    }

    private static void Add(ScottPlot.Plot plot, double[] xs, double[] values, string label, ScottPlot.Color color)
    {
        // Log scale: a zero has no place on it, so it is drawn at 1e-1.
        double[] ys = values.Select(v => Math.Log10(Math.Max(v, 0.1))).ToArray();
        var line = plot.Add.ScatterLine(xs, ys);
        line.LegendText = label;
        line.Color = color;
        line.LineWidth = 2;
    }

    private static string N(double v) => v.ToString("R", CultureInfo.InvariantCulture);
}
