namespace Voltwork;

/// <summary>Everything on the map that reacts to a tap that did not start over the interface.</summary>
public interface ITapAble
{
    void Tap();
}
