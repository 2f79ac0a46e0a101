using Voltwork.Engine.Core;

namespace Voltwork.Engine.Physics;

/// <summary>2D hit tests against the scene's colliders.</summary>
public static class Physics2D
{
    /// <summary>A collider at a world point, or null; hidden and destroyed objects are not hit.</summary>
    public static BoxCollider2D? OverlapPoint(Scene scene, Vector2 worldPoint)
    {
        var colliders = scene.Colliders;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (!c.enabled) continue;
            var go = c.gameObject;
            if (!go.activeSelf || go.IsDestroyed) continue;
            if (c.Contains(worldPoint)) return c;
        }
        return null;
    }
}
