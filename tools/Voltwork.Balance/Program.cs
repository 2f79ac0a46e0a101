/*
 * Reads the options, plays one BalanceRun to its end, then writes three CSV files and a plot from
 * that same run and prints a summary. All options are parsed before the output folder is made or
 * the run starts, so a bad argument leaves nothing behind. The exit code is 0 after a full run and
 * 2 for an unknown option.
 */
using System.Diagnostics;
using System.Globalization;
using Voltwork.Balance;

// Plays the real game headless with the greedy player and writes what happened:
//   dotnet run --project tools/Voltwork.Balance -c Release -- [--prestige L] [--hours H] [--prestiges N] [--after-minutes M] [--out DIR]
// Writes balance-L.csv, balance-L-milestones.csv and balance-L.png into DIR (default: the current folder).
int level = 0;
double hours = 24;
int prestiges = 1;
double afterMinutes = 60;
string outDir = ".";
for (int i = 0; i < args.Length; i++)
{
    // Advances the loop's own i, so a value is consumed with its option and never read as one; a
    // missing value throws while i still points at the option, which the message then names.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--prestige": level = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--hours": hours = double.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--prestiges": prestiges = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--after-minutes": afterMinutes = double.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--out": outDir = Next(); break;
        default:
            Console.Error.WriteLine($"unknown argument {args[i]}");
            return 2;
    }
}
Directory.CreateDirectory(outDir);

var watch = Stopwatch.StartNew();
var run = new BalanceRun(level);
// Play is given seconds: the defaults of 24 hours and 60 minutes become 86400 and 3600.
run.Play(hours * 3600, prestiges, afterMinutes * 60);
watch.Stop();
// The clock and end state are read while the run is still open, before Close.
double played = run.Rig.Seconds;
var endState = run.EndState();
run.Close();
if (Environment.GetEnvironmentVariable("VOLTWORK_BALANCE_LOG") is { Length: > 0 })
{
    foreach (var line in run.Rig.Log.Lines.Take(60)) Console.WriteLine(line);
    foreach (var line in run.Player.LastChoices) Console.WriteLine("candidate: " + line);
}

string stem = Path.Combine(outDir, "balance-" + level.ToString(CultureInfo.InvariantCulture));
BalanceReport.WriteCsv(run, stem + ".csv");
BalanceReport.WriteMilestones(run, stem + "-milestones.csv");
BalanceReport.WritePurchases(run, stem + "-purchases.csv");
BalanceReport.WritePlot(run, stem + ".png", $"Greedy player from prestige level {level}");

// The rate is game time over wall time: 86400 game seconds played in 40 s print as 2160.
Console.WriteLine($"played {played / 3600:0.00} game hours in {watch.Elapsed.TotalSeconds:0.0} s ({played / watch.Elapsed.TotalSeconds:0} game seconds per second); {run.Prestiges} prestige(s)");
foreach (var m in run.Milestones.Where(m => BalanceReport.IsChief(m.Name) || m.Name.StartsWith("technology", StringComparison.Ordinal)))
    Console.WriteLine($"{m.Seconds / 60,9:0.0} min  {m.Name}");
foreach (var line in endState) Console.WriteLine(line);
return 0;
