namespace Voltwork.Nrbf;

/// <summary>
/// The one failure a stored layout record can produce while being read: the bytes are not a
/// well-formed stream, or the stream does not hold a record of the expected shape.
/// </summary>
public sealed class NrbfFormatException : Exception
{
    public NrbfFormatException(string message) : base(message)
    {
    }

    public NrbfFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
