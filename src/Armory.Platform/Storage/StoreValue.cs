namespace Armory.Platform.Storage;

/// <summary>One stored value: a 32-bit integer or a 32-bit float.</summary>
public readonly record struct StoreValue(StoreValueKind Kind, int Int, float Float)
{
    public static StoreValue OfInt(int value) => new(StoreValueKind.Int, value, 0f);

    public static StoreValue OfFloat(float value) => new(StoreValueKind.Float, 0, value);
}
