namespace Voltwork;

/// <summary>Anything on the map that responds to a tap which began outside the interface.</summary>
public interface ITapAble
{
    void Tap();
}
