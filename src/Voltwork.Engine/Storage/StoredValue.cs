namespace Voltwork.Engine.Storage;

/// <summary>One value of one kind; the fields of the other kinds are left at their defaults.</summary>
public readonly record struct StoredValue(ValueKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Of(int value) => new(ValueKind.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(ValueKind.Float, 0, value, null);
    public static StoredValue Of(string value) => new(ValueKind.String, 0, 0f, value);
}
