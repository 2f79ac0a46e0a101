namespace Voltwork.Engine.Core;

/// <summary>
/// Marks a component that wants the per-frame call. Only components that implement it are
/// kept in the scene's update list, so the thousands of buildings that need no frame of
/// their own cost nothing per frame. <see cref="Scene"/> describes when the call comes.
/// </summary>
public interface IUpdatable
{
    void Update();
}
