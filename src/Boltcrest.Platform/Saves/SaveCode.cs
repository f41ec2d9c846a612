using System.Buffers.Text;
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Boltcrest.Services;

namespace Boltcrest.Platform.Saves;

/// <summary>
/// The save code: the store's whole content as one line of text, <c>BOLTCREST:1:CHECKSUM:DATA</c>. DATA is the
/// Base64url form of a Brotli-compressed UTF-8 JSON object <c>{"saved": "…", "store": {…}}</c>, whose store is
/// the form of <see cref="SaveFile"/>; CHECKSUM is the first eight bytes of DATA's SHA-256 in hex, so a code
/// cut short or changed on the way is refused before anything is unpacked. Reading skips any whitespace (a code
/// pasted over several lines) and unpacks at most <see cref="SaveCommands.MaxImportBytes"/>.
/// </summary>
public static class SaveCode
{
    public const string Prefix = "BOLTCREST:";

    /// <summary>The form this game writes, and the newest it reads.</summary>
    public const int Version = 1;

    private const int ChecksumBytes = 8;

    public static string Encode(IReadOnlyList<StoreEntry> entries, DateTimeOffset saved)
    {
        using var json = new MemoryStream();
        using (var writer = new Utf8JsonWriter(json))
        {
            writer.WriteStartObject();
            writer.WriteString("saved", saved.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            writer.WritePropertyName("store");
            writer.WriteRawValue(SaveFile.Write(entries));
            writer.WriteEndObject();
        }
        using var packed = new MemoryStream();
        using (var brotli = new BrotliStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            brotli.Write(json.GetBuffer(), 0, (int)json.Length);
        }
        var data = Base64Url.EncodeToString(packed.ToArray());
        return $"{Prefix}{Version.ToString(CultureInfo.InvariantCulture)}:{Checksum(data)}:{data}";
    }

    /// <summary>True when <paramref name="text"/> (after any leading whitespace) claims to be a save code.</summary>
    public static bool LooksLikeCode(string text) => text.AsSpan().TrimStart().StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>Reads a code; a text that is not a readable code comes back refused, with the reason.</summary>
    public static SaveCodeReading Decode(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return SaveCodeReading.Refused(SaveCodeProblem.NoCode, "there is no save code (the text is empty)");
        }
        if (text.Length > SaveCommands.MaxImportBytes)
        {
            return SaveCodeReading.Refused(SaveCodeProblem.TooLarge, $"it is longer than a save can be ({SaveCommands.MaxImportBytes} bytes)");
        }
        var code = string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
        if (!code.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return SaveCodeReading.Refused(SaveCodeProblem.NotACode, $"it is not a Boltcrest save code (those begin with {Prefix})");
        }
        var parts = code[Prefix.Length..].Split(':');
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var version) || version < 1)
        {
            return SaveCodeReading.Refused(SaveCodeProblem.Damaged, "it is damaged: its version is not a number");
        }
        if (version > Version)
        {
            return SaveCodeReading.Refused(SaveCodeProblem.NewerVersion,
                $"it was made by a newer Boltcrest (save code version {version}; this one reads version {Version})");
        }
        if (parts.Length != 3 || parts[1].Length != ChecksumBytes * 2 || parts[2].Length == 0)
        {
            return SaveCodeReading.Refused(SaveCodeProblem.Damaged, "it is cut short or damaged: a part of it is missing");
        }
        if (!string.Equals(parts[1], Checksum(parts[2]), StringComparison.OrdinalIgnoreCase))
        {
            return SaveCodeReading.Refused(SaveCodeProblem.Damaged, "it is cut short or damaged: its checksum does not match");
        }
        try
        {
            return Unpack(Base64Url.DecodeFromChars(parts[2]));
        }
        catch (FormatException)
        {
            return SaveCodeReading.Refused(SaveCodeProblem.Damaged, "it is damaged: it holds letters a save code does not use");
        }
    }

    private static SaveCodeReading Unpack(byte[] packed)
    {
        byte[] json;
        try
        {
            json = Inflate(packed);
        }
        // The decoder throws InvalidOperationException on bytes that are no Brotli stream at all.
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            return SaveCodeReading.Refused(SaveCodeProblem.Damaged, "it is damaged: its content cannot be unpacked");
        }
        if (json.Length > SaveCommands.MaxImportBytes)
        {
            return SaveCodeReading.Refused(SaveCodeProblem.TooLarge, $"the save it holds is larger than a save can be ({SaveCommands.MaxImportBytes} bytes)");
        }
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object ||
                !root.TryGetProperty("saved", out var savedElement) || savedElement.ValueKind != JsonValueKind.String ||
                !DateTimeOffset.TryParseExact(savedElement.GetString(), "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeUniversal, out var saved) ||
                !root.TryGetProperty("store", out var store))
            {
                return SaveCodeReading.Refused(SaveCodeProblem.Damaged, "it is damaged: it lacks the date or the store");
            }
            return new SaveCodeReading(SaveCodeProblem.None, "", SaveFile.Parse(store.GetRawText()), saved);
        }
        catch (JsonException e)
        {
            return SaveCodeReading.Refused(SaveCodeProblem.Damaged, $"it is damaged: its content is not valid JSON ({e.Message})");
        }
        catch (SaveFileException e)
        {
            return SaveCodeReading.Refused(SaveCodeProblem.Damaged, $"it is damaged: {e.Message}");
        }
    }

    /// <summary>Unpacks at most one byte more than an import takes, so a small code cannot unpack to a huge save.</summary>
    private static byte[] Inflate(byte[] packed)
    {
        using var brotli = new BrotliStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = brotli.Read(chunk, 0, chunk.Length)) > 0)
        {
            output.Write(chunk, 0, read);
            if (output.Length > SaveCommands.MaxImportBytes)
            {
                break;
            }
        }
        return output.ToArray();
    }

    private static string Checksum(string data) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(data)).AsSpan(0, ChecksumBytes));
}
