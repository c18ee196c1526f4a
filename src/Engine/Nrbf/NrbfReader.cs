/*
 * Turns a serialized payload into an NrbfRecord whose values follow the order of the given layout.
 * Both Read overloads gather the bytes into an array for Decode, which has NrbfDecoder parse them,
 * refuses leftover bytes and passes the root class record to Map. Map walks the layout and copies
 * each member by its kind, sending lists and dictionaries through Container to a reader of their
 * own. The helpers throw NrbfFormatException on a mismatch, and Decode wraps other exceptions in
 * it, except for lack of memory. No state is carried from one call to the next.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.InteropServices;

namespace Lumeth.Engine.Nrbf;

/// <summary>
/// Reads one record of our own library from an MS-NRBF payload through the framework's safe decoder and maps
/// it onto our value model. No type named in the payload is ever instantiated: the records are only checked
/// against the expected layout (type name, member names, member types) and their values copied out.
/// </summary>
public static class NrbfReader
{
    private static readonly PayloadOptions DecoderOptions = new();

    /// <summary>Reads the root record of <paramref name="payload"/>, which must be of <paramref name="layout"/>.</summary>
    /// <exception cref="NrbfFormatException">The payload is not one such record.</exception>
    public static NrbfRecord Read(ReadOnlySpan<byte> payload, NrbfClassLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (payload.IsEmpty)
        {
            throw new NrbfFormatException("The payload is empty.");
        }

        // Copied because the decoder reads from a stream, and a MemoryStream needs an array rather
        // than a span.
        return Decode(payload.ToArray(), payload.Length, layout);
    }

    /// <summary>Reads the rest of <paramref name="payload"/>, whose root record must be of <paramref name="layout"/>.</summary>
    /// <exception cref="NrbfFormatException">The payload is not one such record.</exception>
    /// <exception cref="IOException">Reading the stream itself failed.</exception>
    public static NrbfRecord Read(Stream payload, NrbfClassLayout layout)
    {
        ArgumentNullException.ThrowIfNull(payload);
        ArgumentNullException.ThrowIfNull(layout);

        // Buffer first, so that errors of the stream stay I/O errors and everything the decoder
        // throws afterwards can only come from the bytes.
        var buffer = new MemoryStream(payload.CanSeek ? (int)Math.Min(Math.Max(payload.Length - payload.Position, 0), int.MaxValue) : 1024);
        // Copying starts at the stream's current position, so a caller may have read a header of
        // its own first.
        payload.CopyTo(buffer);
        // Tested only after copying, because a stream that cannot seek does not tell its length
        // beforehand.
        if (buffer.Length == 0)
        {
            throw new NrbfFormatException("The payload is empty.");
        }

        // GetBuffer avoids a second copy, but the array can be longer than the data, so the real
        // length goes with it.
        return Decode(buffer.GetBuffer(), (int)buffer.Length, layout);
    }

    /// <summary>
    /// Needs a length above zero, which both Read overloads check. Bytes of the array beyond that
    /// length are never looked at.
    /// </summary>
    private static NrbfRecord Decode(byte[] bytes, int length, NrbfClassLayout layout)
    {
        try
        {
            using var stream = new MemoryStream(bytes, 0, length, writable: false);
            SerializationRecord root = NrbfDecoder.Decode(stream, DecoderOptions, leaveOpen: true);
            // The decoder stops at the end record, so a position short of the length means extra
            // data: 100 bytes with an end record finishing at 90 are refused with 10 left over.
            if (stream.Position != length)
            {
                throw new NrbfFormatException($"The payload goes on for {length - stream.Position} bytes after its end record.");
            }

            if (root is not ClassRecord record)
            {
                throw new NrbfFormatException($"The root is a {root.RecordType} record, not a class record of {layout.TypeName}.");
            }

            // Mapping stays inside the try because the record accessors throw their own exceptions
            // when a member has another type than the one asked for.
            return Map(record, layout, length);
        }
        catch (NrbfFormatException)
        {
            // Rethrown as it is, so that the precise message is not wrapped in the general one
            // below.
            throw;
        }
        catch (OutOfMemoryException)
        {
            // Running out of memory says nothing certain about the payload, so it is not reported
            // as a format error.
            throw;
        }
        catch (Exception ex)
        {
            // The decoder throws several types for bad bytes, and the record accessors more for wrong shapes;
            // callers get one.
            throw new NrbfFormatException($"The payload is not a valid {layout.TypeName} record: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Checks the type, then the member count, then each name just before its value is read. Index
    /// i means the same member in the layout and in the result. The payload length is passed on as
    /// a ceiling for dictionary sizes.
    /// </summary>
    private static NrbfRecord Map(ClassRecord source, NrbfClassLayout layout, int payloadLength)
    {
        if (!NrbfTypeShapes.Matches(source.TypeName, layout.ParsedTypeName))
        {
            throw new NrbfFormatException($"The root record is of type {source.TypeName.FullName}, not {layout.TypeName}.");
        }

        // Layout names are unique, so an equal count with every name present leaves no room for an
        // unknown member.
        RequireMembers(source, layout.TypeName, layout.Count);
        var result = new NrbfRecord(layout);
        for (int i = 0; i < layout.Count; i++)
        {
            NrbfMember member = layout[i];
            RequireMember(source, member.Name, layout.TypeName);
            // No default case is needed: the layout's constructor refuses undefined kinds. A kind
            // added to the enum needs a case here, or its member would be left unset without an
            // error.
            switch (member.Kind)
            {
                case NrbfMemberKind.Int32:
                    result.SetScalarAt(i, source.GetInt32(member.Name));
                    break;
                case NrbfMemberKind.Single:
                    // Scalars share one integer form, so a float is kept as its bit pattern: 1.0f
                    // is stored as 0x3F800000, not as 1.
                    result.SetScalarAt(i, BitConverter.SingleToInt32Bits(source.GetSingle(member.Name)));
                    break;
                case NrbfMemberKind.Boolean:
                    result.SetScalarAt(i, source.GetBoolean(member.Name) ? 1 : 0);
                    break;
                case NrbfMemberKind.String:
                    // A null string is a legal value and is passed on as null, unlike a null list
                    // or dictionary, which Container refuses.
                    result.SetReferenceAt(i, source.GetString(member.Name));
                    break;
                case NrbfMemberKind.Int32List:
                    result.SetReferenceAt(i, ReadInt32List(Container(source, member.Name, NrbfTypeShapes.Int32List)));
                    break;
                case NrbfMemberKind.Int32Int32Dictionary:
                    result.SetReferenceAt(i, ReadInt32Int32Dictionary(
                        Container(source, member.Name, NrbfTypeShapes.Int32Int32Dictionary), payloadLength));
                    break;
                case NrbfMemberKind.StringSingleDictionary:
                    result.SetReferenceAt(i, ReadStringSingleDictionary(
                        Container(source, member.Name, NrbfTypeShapes.StringSingleDictionary), payloadLength));
                    break;
            }
        }

        return result;
    }

    /// <summary>
    /// Fetches a nested list or dictionary record and checks its type before any of its members are
    /// read. A null reference is an error here, so an empty container has to be present as a
    /// record.
    /// </summary>
    private static ClassRecord Container(ClassRecord owner, string member, TypeName expected)
    {
        ClassRecord container = owner.GetClassRecord(member)
            ?? throw new NrbfFormatException($"Member '{member}' holds no container.");
        if (!NrbfTypeShapes.Matches(container.TypeName, expected))
        {
            throw new NrbfFormatException($"Member '{member}' holds a {container.TypeName.FullName}, not a {expected.FullName}.");
        }

        return container;
    }

    /// <summary>
    /// Copies only the used part of the backing array, which is normally longer than the list: a
    /// size of 3 over an array of 4 gives the first three values.
    /// </summary>
    private static List<int> ReadInt32List(ClassRecord list)
    {
        RequireMembers(list, "list", 3);
        RequireMember(list, "_items", "list");
        RequireMember(list, "_size", "list");
        RequireMember(list, "_version", "list");
        int size = list.GetInt32("_size");
        // Called only for its type check; the value is dropped.
        list.GetInt32("_version");
        if (list.GetArrayRecord("_items") is not SZArrayRecord<int> items)
        {
            throw new NrbfFormatException("A list has no array of 32-bit integers for its items.");
        }

        // Must come before the copy: a size of 5 over 4 items, or a negative one, would otherwise
        // fail in the list or span calls with a less telling message.
        if (size < 0 || size > items.Length)
        {
            throw new NrbfFormatException($"A list claims {size} items in an array of {items.Length}.");
        }

        int[] values = items.GetArray();
        var result = new List<int>(size);
        // Sets the count without adding items one by one; the copy that follows fills every
        // element.
        CollectionsMarshal.SetCount(result, size);
        values.AsSpan(0, size).CopyTo(CollectionsMarshal.AsSpan(result));
        return result;
    }

    private static Dictionary<int, int> ReadInt32Int32Dictionary(ClassRecord dictionary, int payloadLength)
    {
        ReadOnlySpan<SerializationRecord?> pairs = DictionaryPairs(
            dictionary, NrbfTypeShapes.Int32Comparer, NrbfTypeShapes.Int32Int32PairArray, payloadLength);
        // The capacity can be taken from the file because DictionaryPairs has already held the
        // count to the payload length.
        var result = new Dictionary<int, int>(pairs.Length);
        foreach (SerializationRecord? record in pairs)
        {
            ClassRecord pair = Pair(record, NrbfTypeShapes.Int32Int32Pair);
            int key = pair.GetInt32("key");
            // TryAdd rather than the indexer, so that a repeated key is an error instead of the
            // last value silently winning.
            if (!result.TryAdd(key, pair.GetInt32("value")))
            {
                throw new NrbfFormatException($"A dictionary holds the key {key} twice.");
            }
        }

        return result;
    }

    private static Dictionary<string, float> ReadStringSingleDictionary(ClassRecord dictionary, int payloadLength)
    {
        ReadOnlySpan<SerializationRecord?> pairs = DictionaryPairs(
            dictionary, NrbfTypeShapes.StringComparer, NrbfTypeShapes.StringSinglePairArray, payloadLength);
        // Keys are compared ordinally, so "a" and "A" are two entries and not a duplicate.
        var result = new Dictionary<string, float>(pairs.Length, StringComparer.Ordinal);
        foreach (SerializationRecord? record in pairs)
        {
            ClassRecord pair = Pair(record, NrbfTypeShapes.StringSinglePair);
            // Caught here because the dictionary would throw an argument error for a null key.
            string key = pair.GetString("key") ?? throw new NrbfFormatException("A dictionary holds a null key.");
            if (!result.TryAdd(key, pair.GetSingle("value")))
            {
                throw new NrbfFormatException($"A dictionary holds the key \"{key}\" twice.");
            }
        }

        return result;
    }

    // Version and HashSize are checked for type only: they describe the writer's instance, not the content.
    private static ReadOnlySpan<SerializationRecord?> DictionaryPairs(
        ClassRecord dictionary, TypeName comparerType, TypeName pairArrayType, int payloadLength)
    {
        // An empty dictionary is stored without this member, so three members are as valid as
        // four.
        bool hasPairs = dictionary.HasMember("KeyValuePairs");
        RequireMembers(dictionary, "dictionary", hasPairs ? 4 : 3);
        RequireMember(dictionary, "Version", "dictionary");
        RequireMember(dictionary, "Comparer", "dictionary");
        RequireMember(dictionary, "HashSize", "dictionary");
        dictionary.GetInt32("Version");
        dictionary.GetInt32("HashSize");

        ClassRecord comparer = dictionary.GetClassRecord("Comparer")
            ?? throw new NrbfFormatException("A dictionary has no comparer.");
        // Another comparer could treat different keys as equal or equal ones as different, so the
        // rebuilt dictionary might not behave like the stored one.
        if (!NrbfTypeShapes.Matches(comparer.TypeName, comparerType))
        {
            throw new NrbfFormatException($"A dictionary compares its keys with {comparer.TypeName.FullName}, not {comparerType.FullName}.");
        }

        if (!hasPairs)
        {
            // An empty span: the caller's loop does not run and it returns an empty dictionary,
            // not null.
            return default;
        }

        if (dictionary.GetArrayRecord("KeyValuePairs") is not SZArrayRecord<SerializationRecord> array
            || !NrbfTypeShapes.Matches(array.TypeName, pairArrayType))
        {
            throw new NrbfFormatException($"A dictionary's KeyValuePairs is not a {pairArrayType.FullName}.");
        }

        // Each pair takes several bytes, so a longer array can only be a lie meant to make us allocate.
        if (array.Length > payloadLength)
        {
            throw new NrbfFormatException($"A dictionary claims {array.Length} pairs in a payload of {payloadLength} bytes.");
        }

        // With nulls disallowed, an array holding a null entry makes this call throw, and Decode
        // reports it as a format error.
        return array.GetArray(allowNulls: false);
    }

    /// <summary>
    /// Checks one entry's type and its exact two members, so the callers can read key and value
    /// directly; the accessors still check the value types.
    /// </summary>
    private static ClassRecord Pair(SerializationRecord? record, TypeName expected)
    {
        if (record is not ClassRecord pair || !NrbfTypeShapes.Matches(pair.TypeName, expected))
        {
            throw new NrbfFormatException($"A dictionary entry is not a {expected.FullName}.");
        }

        RequireMembers(pair, "dictionary entry", 2);
        RequireMember(pair, "key", "dictionary entry");
        RequireMember(pair, "value", "dictionary entry");
        return pair;
    }

    // Together with RequireMember for each expected name, this pins the member set exactly.
    private static void RequireMembers(ClassRecord record, string what, int count)
    {
        int actual = record.MemberNames.Count();

        if (actual != count)
        {
            throw new NrbfFormatException($"The {what} record has {actual} members, not {count}.");
        }
    }

    /// <summary>
    /// Run before the accessors so that the error names the missing member and the record it
    /// belongs to.
    /// </summary>
    private static void RequireMember(ClassRecord record, string member, string what)
    {
        if (!record.HasMember(member))
        {
            throw new NrbfFormatException($"The {what} record has no member '{member}'.");
        }
    }
}
