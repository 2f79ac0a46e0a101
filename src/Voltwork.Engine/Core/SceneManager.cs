namespace Voltwork.Engine.Core;

/// <summary>
/// Owns the running scene. <see cref="LoadScene"/> asks for another scene by index; the swap
/// happens at the end of the current frame, so the frame that asked still finishes. Static
/// state of the game's classes lives on across the swap.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, Action<Scene>> builders = new();
    private readonly Dictionary<int, string> names = new();
    private int? pending;

    public SceneManager(GameContext context) => Context = context;

    public GameContext Context { get; }
    public Scene? Current { get; private set; }

    /// <summary>Raised after a new scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int index, string sceneName, Action<Scene> build)
    {
        builders[index] = build;
        names[index] = sceneName;
    }

    public void LoadScene(int index)
    {
        if (!builders.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene with index {index}.");
        if (Current == null) Swap(index);
        else pending = index;
    }

    /// <summary>One frame of the current scene, then any requested swap.</summary>
    public void Step()
    {
        Current?.Step();
        if (pending is int next)
        {
            pending = null;
            Swap(next);
        }
    }

    public void Pause(bool paused) => Current?.BroadcastPause(paused);

    private void Swap(int index)
    {
        Current?.Unload();
        var scene = new Scene(names[index], index, Context, this);
        Current = scene;
        builders[index](scene);
        scene.FinishLoading();
        SceneLoaded?.Invoke(scene);
    }
}
