using Voltwork.Engine.Core;

namespace Voltwork.Engine.Input;

/// <summary>One finger on the screen during one frame. Positions are screen pixels, y down.</summary>
public readonly record struct Touch(int fingerId, TouchPhase phase, Vector2 position, bool overUI, bool beganOverUI);
