using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>A placed gas tank. It can be bought and placed but adds nothing to the economy.</summary>
public sealed class GasTank : Building
{
    /// <summary>Waits a second and ends; nothing starts it.</summary>
    public IEnumerator AddResources()
    {
        yield return Wait.Seconds(1f);
    }
}
