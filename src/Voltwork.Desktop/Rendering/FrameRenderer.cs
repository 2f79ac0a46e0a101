using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;

namespace Voltwork.Desktop.Rendering;

/// <summary>Draws one frame of a scene: the map through its camera, then the interface.</summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly MapRenderer map = new();

    public FrameRenderer(ILog log) => Log = log;

    public ILog Log { get; }

    public void Draw(Scene scene)
    {
        map.Draw(scene.Camera);
    }

    public void Dispose() { }
}
