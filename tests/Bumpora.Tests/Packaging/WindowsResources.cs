using System.Buffers.Binary;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Bumpora.Tests.Packaging;

/// <summary>
/// The resources of a Windows executable, read as Windows reads them: the resource directory's three levels (type,
/// name, language) down to each resource's bytes.
/// </summary>
internal sealed class WindowsResources
{
    public const int Icon = 3;
    public const int IconGroup = 14;
    public const int Version = 16;

    private readonly Dictionary<int, Dictionary<int, byte[]>> _byType = [];

    public WindowsResources(PEReader executable)
    {
        var table = executable.PEHeaders.PEHeader!.ResourceTableDirectory;
        Assert.True(table.Size > 0, "The executable has no resources.");
        var section = executable.GetSectionData(table.RelativeVirtualAddress).GetContent().ToArray();
        foreach (var (type, typeDirectory) in Entries(section, 0))
        {
            var names = _byType[type] = [];
            foreach (var (name, nameDirectory) in Entries(section, typeDirectory))
            {
                var (_, dataEntry) = Entries(section, nameDirectory).First(); // the first language
                var rva = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan(dataEntry));
                var size = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan(dataEntry + 4));
                names[name] = section.AsSpan(rva - table.RelativeVirtualAddress, size).ToArray();
            }
        }
    }

    /// <summary>The resources of one type by their numeric name; empty when there are none.</summary>
    public IReadOnlyDictionary<int, byte[]> OfType(int type) => _byType.GetValueOrDefault(type) ?? [];

    /// <summary>The texts of a version resource (company, product, versions…) by their keys.</summary>
    public static Dictionary<string, string> VersionStrings(byte[] resource)
    {
        var strings = new Dictionary<string, string>();
        ReadVersionNode(resource, 0, strings);
        return strings;
    }

    // A directory's entries: each numeric id with the offset of what it leads to (the high bit marks a subdirectory).
    private static IEnumerable<(int Id, int Offset)> Entries(byte[] section, int directory)
    {
        var named = BinaryPrimitives.ReadUInt16LittleEndian(section.AsSpan(directory + 12));
        var numbered = BinaryPrimitives.ReadUInt16LittleEndian(section.AsSpan(directory + 14));
        for (var index = 0; index < named + numbered; index++)
        {
            var entry = directory + 16 + (8 * index);
            var id = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan(entry));
            var target = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan(entry + 4));
            yield return (id, target & 0x7fffffff);
        }
    }

    // One node of the version tree: length, value length, type (1 = text), a key, then its value and its children,
    // each on a 4-byte boundary. Text values are counted in UTF-16 characters.
    private static int ReadVersionNode(byte[] resource, int start, Dictionary<string, string> strings)
    {
        var span = resource.AsSpan();
        var length = BinaryPrimitives.ReadUInt16LittleEndian(span[start..]);
        var valueLength = BinaryPrimitives.ReadUInt16LittleEndian(span[(start + 2)..]);
        var isText = BinaryPrimitives.ReadUInt16LittleEndian(span[(start + 4)..]) == 1;
        var keyEnd = start + 6;
        while (BinaryPrimitives.ReadUInt16LittleEndian(span[keyEnd..]) != 0)
        {
            keyEnd += 2;
        }

        var key = Encoding.Unicode.GetString(resource, start + 6, keyEnd - start - 6);
        var value = Aligned(keyEnd + 2);
        var valueBytes = isText ? valueLength * 2 : valueLength;
        if (isText && valueLength > 0)
        {
            strings[key] = Encoding.Unicode.GetString(resource, value, valueBytes).TrimEnd('\0');
        }

        for (var child = Aligned(value + valueBytes); child < start + length; child = Aligned(ReadVersionNode(resource, child, strings)))
        {
        }

        return start + length;
    }

    private static int Aligned(int offset) => (offset + 3) & ~3;
}
