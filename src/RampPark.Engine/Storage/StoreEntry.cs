namespace RampPark.Engine.Storage;

public enum StoreValueKind
{
    Int,
    Text,
}

/// <summary>One stored value: <see cref="Int"/> is meaningful for integers, <see cref="Text"/> for texts.</summary>
public readonly record struct StoreEntry(string Key, StoreValueKind Kind, int Int, string Text)
{
    public static StoreEntry OfInt(string key, int value) => new(key, StoreValueKind.Int, value, "");

    public static StoreEntry OfText(string key, string value) => new(key, StoreValueKind.Text, 0, value);

    /// <summary>"int" or "text", as the dump and the database name the kind.</summary>
    public string KindName => Kind == StoreValueKind.Int ? "int" : "text";
}
