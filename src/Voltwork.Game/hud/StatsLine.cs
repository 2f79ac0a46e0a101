using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// One text of the statistics panel: the widget's name, the format key (its text has one {0}), how
/// the figure is found from the economy and the panel's counters, and whether it is written with
/// two decimals. A wide line takes a row of the card to itself.
/// </summary>
public sealed record StatsLine(string TextName, string FormatKey, Func<StatsManager, StatsPanel, double> Value, bool Round, Swatch Swatch = Swatch.Default, bool Wide = false);
