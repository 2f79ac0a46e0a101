using Voltwork.Desktop.Art;
using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;

namespace Voltwork.Desktop.Rendering;

/// <summary>Draws one frame of a scene: the map through its camera, then the interface.</summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly BuildingAtlas atlas;
    private readonly MapRenderer map;

    public FrameRenderer(ILog log)
    {
        Log = log;
        atlas = BuildingAtlas.Create();
        map = new MapRenderer(atlas);
    }

    public ILog Log { get; }

    public void Draw(Scene scene)
    {
        map.Draw(scene);
    }

    public void Dispose() => atlas.Dispose();
}
