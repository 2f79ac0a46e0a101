namespace Voltwork.Engine.Core;

/// <summary>Where a component is in its life: created → awake → started → destroyed.</summary>
public enum ComponentState
{
    Created,
    Awake,
    Started,
    Destroyed,
}
