namespace Boltcrest.Platform.Store;

/// <summary>
/// A row the store could not use, kept in the file's <c>set_aside</c> table instead of among the keys, so that
/// neither erasing the keys nor writing the key again loses it. The fields are as the file held them, for people.
/// </summary>
/// <param name="Key">The row's key (as text; a key that was not text is shown as SQLite shows it).</param>
/// <param name="Type">The row's type code as stored (normally 0 int, 1 float, 2 text).</param>
/// <param name="Value">The row's value: its SQLite type and its text, such as <c>integer 1099511627776</c>.</param>
/// <param name="Reason">Why it was set aside.</param>
public sealed record SetAsideEntry(string Key, string Type, string Value, string Reason);
