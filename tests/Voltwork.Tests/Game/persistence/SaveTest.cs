namespace Voltwork.Tests.Persistence;

/// <summary>Base of the save tests: the scenes a test made are unloaded when it ends.</summary>
public abstract class SaveTest : IDisposable
{
    public void Dispose()
    {
        SaveScene.CloseAll();
        GC.SuppressFinalize(this);
    }
}
