using Voltwork.Bench;

// Frame-cost benchmark. Run in Release: dotnet run -c Release --project bench/Voltwork.Bench [scenario]
string which = args.Length > 0 ? args[0] : "all";

if (which is "all" or "routines")
{
    foreach (int k in new[] { 1_000, 10_000, 15_000 }) RoutineScenario.Run(k);
}


if (which is "all" or "fullmap")
{
    FullMapScenario.Run();
}

if (which is "all" or "saveload") SaveLoadScenario.Run();

if (which is "all" or "buildmode")
{
    BuildModeScenario.Run();
}

// Needs a display: xvfb-run -a dotnet run -c Release --project bench/Voltwork.Bench -- buildmode-draw
if (which == "buildmode-draw")
{
    BuildModeScenario.Run(draw: true);
}

// What the interface costs to draw over a full map, call by call and from its cache; needs a display.
if (which == "hud-draw") HudDrawScenario.Run();

// A full map drawn at every zoom, cached against naive; needs a display like buildmode-draw.
if (which == "fullmap-draw")
{
    FullMapDrawScenario.Run();
}
