using System.Globalization;

namespace Boltcrest.Platform.Store;

/// <summary>A row set aside, with its key, type code and value exactly as SQLite held them, and the reason.</summary>
internal sealed record SetAsideRow(object Key, object Type, object Value, string Reason)
{
    /// <summary>A value the store held in memory, set aside with its type code and its bits or text.</summary>
    public static SetAsideRow Of(string key, StoredValue value, string reason) =>
        new(key, StoreDatabase.CodeOf(value.Type), value.Type == Services.StoreValueType.String ? value.Text! : (long)value.Bits, reason);

    /// <summary>True if <paramref name="other"/> holds the same key, type code and value (whatever the reason).</summary>
    public bool SameValue(SetAsideRow other) =>
        Equals(Key, other.Key) && Equals(Type, other.Type) &&
        (Value is byte[] a && other.Value is byte[] b ? a.AsSpan().SequenceEqual(b) : Equals(Value, other.Value));

    /// <summary>The row described for people.</summary>
    public SetAsideEntry ToEntry() => new(Key as string ?? Describe(Key), Describe(Type), Describe(Value), Reason);

    /// <summary>A value's SQLite type and its text (a long text or a blob cut short).</summary>
    private static string Describe(object? value) => value switch
    {
        null or DBNull => "null",
        long l => "integer " + l.ToString(CultureInfo.InvariantCulture),
        double d => "real " + d.ToString("R", CultureInfo.InvariantCulture),
        string s => "text \"" + (s.Length > 80 ? s[..80] + "…" : s) + "\"",
        byte[] b => $"blob of {b.Length} bytes {Convert.ToHexString(b, 0, Math.Min(b.Length, 32))}{(b.Length > 32 ? "…" : "")}",
        _ => value.GetType().Name,
    };
}
