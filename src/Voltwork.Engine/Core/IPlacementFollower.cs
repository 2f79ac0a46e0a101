namespace Voltwork.Engine.Core;

/// <summary>
/// A component told when its object moves, is resized, shown, hidden or destroyed: what caches the
/// object's picture learns of the change instead of looking at every object every frame.
/// </summary>
internal interface IPlacementFollower
{
    void PlacementChanged();
}
