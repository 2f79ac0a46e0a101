namespace Voltwork.Engine.Core;

/// <summary>
/// A recipe for a game object. <see cref="Scene.Instantiate"/> builds a copy named
/// <c>Name + "(Clone)"</c> and wakes its components at once.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build, string tag = "Untagged")
    {
        Name = name;
        Tag = tag;
        this.build = build;
    }

    public string Name { get; }
    public string Tag { get; }

    internal GameObject Build(string objectName)
    {
        var go = new GameObject(objectName, Tag);
        build(go);
        return go;
    }
}
