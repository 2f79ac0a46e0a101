using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>Marks the object that holds the area panels; it has no behaviour of its own.</summary>
public sealed class UnlockMapPanel : Component
{
}
