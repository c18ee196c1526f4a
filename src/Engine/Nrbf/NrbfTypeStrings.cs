using System.Text;

namespace Lumeth.Engine.Nrbf;

/// <summary>
/// The class-library type strings for one core-library string, already encoded as length-prefixed UTF-8,
/// so a write copies bytes instead of building and encoding the same long names each time.
/// </summary>
internal sealed class NrbfTypeStrings
{
    public NrbfTypeStrings(string coreLibrary)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(coreLibrary);
        string int32 = $"[System.Int32, {coreLibrary}]";
        string text = $"[System.String, {coreLibrary}]";
        string single = $"[System.Single, {coreLibrary}]";
        const string generic = "System.Collections.Generic.";

        Int32List = Encode($"{generic}List`1[{int32}]");
        Int32Int32Dictionary = Encode($"{generic}Dictionary`2[{int32},{int32}]");
        Int32Comparer = Encode($"{generic}GenericEqualityComparer`1[{int32}]");
        Int32Int32Pair = Encode($"{generic}KeyValuePair`2[{int32},{int32}]");
        Int32Int32PairArray = Encode($"{generic}KeyValuePair`2[{int32},{int32}][]");
        StringSingleDictionary = Encode($"{generic}Dictionary`2[{text},{single}]");
        StringComparer = Encode($"{generic}GenericEqualityComparer`1[{text}]");
        StringSinglePair = Encode($"{generic}KeyValuePair`2[{text},{single}]");
        StringSinglePairArray = Encode($"{generic}KeyValuePair`2[{text},{single}][]");
    }

    public byte[] Int32List { get; }

    public byte[] Int32Int32Dictionary { get; }

    public byte[] Int32Comparer { get; }

    public byte[] Int32Int32Pair { get; }

    public byte[] Int32Int32PairArray { get; }

    public byte[] StringSingleDictionary { get; }

    public byte[] StringComparer { get; }

    public byte[] StringSinglePair { get; }

    public byte[] StringSinglePairArray { get; }

    /// <summary>Length-prefixed UTF-8 as the format stores every string: a 7-bit varint byte count, then the bytes.</summary>
    public static byte[] Encode(string value)
    {
        int count = NrbfOutput.Utf8.GetByteCount(value);
        var bytes = new byte[NrbfOutput.VarIntSize(count) + count];
        int offset = NrbfOutput.WriteVarInt(bytes, count);
        NrbfOutput.Utf8.GetBytes(value, bytes.AsSpan(offset));
        return bytes;
    }
}
