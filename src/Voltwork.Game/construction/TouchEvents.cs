using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>Marks the object that receives the touch events; it has no behaviour of its own.</summary>
public sealed class TouchEvents : Component
{
}
