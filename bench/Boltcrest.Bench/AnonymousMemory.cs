using System.Globalization;

namespace Boltcrest.Bench;

/// <summary>
/// The process's anonymous resident memory by where it lies (/proc/self/smaps): the main C heap (<c>[heap]</c>),
/// the C heaps glibc gives other threads (anonymous mappings that start on a 64 MB boundary, where it places its
/// thread arenas) and the rest (the .NET heap, thread stacks, driver buffers, mapped without a name), in MB.
/// </summary>
public sealed record AnonymousMemory(double TotalMb, double HeapMb, double ArenasMb, double OtherMb)
{
    private const long ArenaAlignment = 64L * 1024 * 1024;

    public static AnonymousMemory? Measure()
    {
        if (!File.Exists("/proc/self/smaps"))
        {
            return null;
        }
        long heap = 0, arenas = 0, other = 0;
        var kind = 0;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            if (dash > 0 && line.Length > dash + 1 && char.IsAsciiHexDigit(line[0]) && line.Contains(' ', StringComparison.Ordinal) &&
                long.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start))
            {
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                var name = fields.Length > 5 ? fields[5].Trim() : "";
                kind = name == "[heap]" ? 1 : name.Length == 0 && start % ArenaAlignment == 0 ? 2 : 3;
            }
            else if (line.StartsWith("Anonymous:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line.AsSpan(10).Trim().ToString().Replace(" kB", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);
                switch (kind)
                {
                    case 1:
                        heap += kb;
                        break;
                    case 2:
                        arenas += kb;
                        break;
                    default:
                        other += kb;
                        break;
                }
            }
        }
        return new AnonymousMemory((heap + arenas + other) / 1024.0, heap / 1024.0, arenas / 1024.0, other / 1024.0);
    }
}
