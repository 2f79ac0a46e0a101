namespace Voltwork.Engine.UI;

public enum PointerPhase
{
    Down,
    Move,
    Up,
    /// <summary>The gesture was taken away (window lost focus, a second finger): release without a click.</summary>
    Cancel,
}
