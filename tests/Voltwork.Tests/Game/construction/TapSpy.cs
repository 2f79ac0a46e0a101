using Voltwork.Engine.Core;

namespace Voltwork.Tests.Construction;

/// <summary>A map object that only counts the taps it is given.</summary>
public sealed class TapSpy : Component, ITapAble
{
    public int taps;

    public void Tap() => taps++;
}
