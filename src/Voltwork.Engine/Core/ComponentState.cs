namespace Voltwork.Engine.Core;

/// <summary>
/// Where a component is in its life: created → awake → started → destroyed, or created →
/// failed → destroyed when its <c>Awake</c> threw.
/// </summary>
public enum ComponentState
{
    Created,
    Awake,
    Started,
    Destroyed,

    /// <summary>Its <c>Awake</c> threw: it never starts, updates or hears a pause; only <c>OnDestroy</c> still comes.</summary>
    Failed,
}
