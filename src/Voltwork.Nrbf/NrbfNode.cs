namespace Voltwork.Nrbf;

/// <summary>An object record of the stream (class instance, array or string), keyed by its id.</summary>
public abstract class NrbfNode
{
    protected NrbfNode(int id)
    {
        Id = id;
    }

    public int Id { get; }

    /// <summary>The game object this record became, so a record referenced twice maps to one object.</summary>
    public object? Mapped { get; set; }

    /// <summary>Set while the record's own members are being mapped; meeting it again means a cycle.</summary>
    public bool Mapping { get; set; }

    public abstract string Describe();
}
