namespace Voltwork.Engine.Core;

/// <summary>
/// Marks a component that wants a call at the end of each frame, after every <see cref="IUpdatable"/>,
/// routine and delayed call of the frame has run: what it reads then is what the frame will draw.
/// <see cref="Scene"/> describes when the call comes.
/// </summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
