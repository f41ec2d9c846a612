using Boltcrest.Services;
namespace Boltcrest.Platform.Store;

/// <summary>
/// One value as the store keeps it in memory: its type, the 32-bit pattern of an int or a float, or a text.
/// Equality is exact: a float compares by its bits, so -0 and 0 differ.
/// </summary>
internal readonly record struct StoredValue(StoreValueType Type, int Bits, string? Text)
{
    public static StoredValue OfInt(int value) => new(StoreValueType.Int, value, null);

    public static StoredValue OfFloat(float value) => new(StoreValueType.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoredValue OfString(string value) => new(StoreValueType.String, 0, value);

    public object Boxed => Type switch
    {
        StoreValueType.Int => Bits,
        StoreValueType.Float => BitConverter.Int32BitsToSingle(Bits),
        _ => Text!,
    };
}
