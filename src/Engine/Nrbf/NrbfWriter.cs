/*
 * Builds a payload front to back in one buffer. `WriteGraph` writes the root with its inline
 * values, but for each container only a reference, and puts the container itself on a queue. It
 * then walks that queue, which grows as lists and dictionaries add their item arrays, comparers
 * and pair arrays. One `nextId` counter is passed by reference to the helpers that hand out ids,
 * which keeps ids unique across the payload. Containers must not change during a write, because
 * their counts and contents are read at different moments.
 */
namespace Lumeth.Engine.Nrbf;

/// <summary>
/// Writes one record of our own library as an MS-NRBF payload: the record itself with member names and types,
/// and its containers in the class library's standard serialised forms of the generic list and dictionary,
/// so that any conforming decoder reads it as the classic framework would have written it.
/// </summary>
public static class NrbfWriter
{
    // Record type bytes.
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;

    // Member type bytes.
    private const byte TypePrimitive = 0;
    private const byte TypeString = 1;
    private const byte TypeSystemClass = 3;
    private const byte TypePrimitiveArray = 7;

    // Primitive type bytes.
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    private const byte BinaryArraySingle = 0;

    /// <summary>
    /// These are the names under which the class library's own serialisation stores the members,
    /// down to the private fields of the list and the pair, so changing a letter or its case would
    /// stop a reader from finding the member.
    /// </summary>
    private static readonly byte[] VersionName = NrbfTypeStrings.Encode("Version");
    private static readonly byte[] ComparerName = NrbfTypeStrings.Encode("Comparer");
    private static readonly byte[] HashSizeName = NrbfTypeStrings.Encode("HashSize");
    private static readonly byte[] KeyValuePairsName = NrbfTypeStrings.Encode("KeyValuePairs");
    private static readonly byte[] KeyName = NrbfTypeStrings.Encode("key");
    private static readonly byte[] ValueName = NrbfTypeStrings.Encode("value");
    private static readonly byte[] ItemsName = NrbfTypeStrings.Encode("_items");
    private static readonly byte[] SizeName = NrbfTypeStrings.Encode("_size");
    private static readonly byte[] ListVersionName = NrbfTypeStrings.Encode("_version");

    /// <summary>
    /// Tells the queue walk which record to write and what type to cast the queued value to. One
    /// container is queued under several kinds: a list as itself and as its items, a dictionary as
    /// itself, its comparer and its pairs.
    /// </summary>
    private enum Pending
    {
        Int32List,
        Int32Items,
        Int32Int32Dictionary,
        Int32Comparer,
        Int32Int32Pairs,
        StringSingleDictionary,
        StringComparer,
        StringSinglePairs,
    }

    /// <summary>Writes <paramref name="root"/> and everything it holds as one payload.</summary>
    /// <exception cref="ArgumentException">A container member is unset, or a text holds a lone surrogate.</exception>
    public static byte[] Write(NrbfRecord root, NrbfWriterOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        using var output = new NrbfOutput(1024);
        WriteGraph(output, root, options ?? NrbfWriterOptions.Default);
        // The bytes are copied out here because `output` is disposed on return.
        return output.Written.ToArray();
    }

    /// <summary>Writes the payload to <paramref name="destination"/> in one piece, after it has been fully built.</summary>
    public static void Write(NrbfRecord root, Stream destination, NrbfWriterOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(destination);
        using var output = new NrbfOutput(1024);
        WriteGraph(output, root, options ?? NrbfWriterOptions.Default);
        // Reached only once the whole graph is built, so an exception such as the one for an unset
        // container leaves `destination` untouched.
        destination.Write(output.Written);
    }

    /// <summary>Bucket count .NET's dictionary has after <paramref name="count"/> additions to a new instance.</summary>
    internal static int HashSize(int count)
    {
        if (count == 0)
        {
            return 0; // no storage yet
        }

        // Replays the growth from the smallest size until the entries fit. For 10 entries: 3 is
        // too small, the first step at or above 6 is 7, the first at or above 14 is 17, and 17 is
        // returned. An exact fit does not grow, so 7 entries give 7 and 8 give 17.
        int size = 3;
        while (size < count)
        {
            size = NextHashPrime(2 * size);
        }

        return size;
    }

    private static void WriteGraph(NrbfOutput output, NrbfRecord root, NrbfWriterOptions options)
    {
        NrbfClassLayout layout = root.Layout;
        NrbfTypeStrings types = options.TypeStrings;

        // Ids are handed out as objects are first met; referenced objects follow the root in that order.
        int nextId = 1;
        // The root takes id 1 and the library id 2, so the first text or container met gets 3.
        int rootId = nextId++;
        int libraryId = nextId++;
        // The capacity is only a starting guess; the list grows when containers queue more parts
        // than that.
        var queue = new List<(int Id, Pending Kind, object Value)>(layout.Count * 2);
        // Holds the id of the first list written, whose member layout later lists refer to. Zero
        // means no list has been written yet, and cannot clash with a real id because ids start at
        // 1.
        int listMetadataId = 0;

        output.WriteByte(SerializedStreamHeader);
        output.WriteInt32(rootId);
        output.WriteInt32(-1); // header id
        output.WriteInt32(1); // major version
        output.WriteInt32(0); // minor version

        output.WriteByte(BinaryLibrary);
        output.WriteInt32(libraryId);
        // The option replaces only the library named for the root's class. Class-library types
        // carry their own library inside the strings from `types`.
        output.WriteString(options.LibraryName ?? layout.LibraryName);

        output.WriteByte(ClassWithMembersAndTypes);
        output.WriteInt32(rootId);
        output.WriteString(layout.TypeName);
        output.WriteInt32(layout.Count);
        // The format groups a class's description by column: first the names, then the type bytes,
        // then the extra type details, then the values. Each column is therefore a separate loop,
        // and all of them must run in layout order, since a reader pairs the entries up by
        // position.
        for (int i = 0; i < layout.Count; i++)
        {
            output.WriteString(layout[i].Name);
        }

        for (int i = 0; i < layout.Count; i++)
        {
            // A new member kind must be handled in this switch, in the next one and in the value
            // loop together; here and in the value loop, a kind not listed is treated as a
            // container.
            output.WriteByte(layout[i].Kind switch
            {
                NrbfMemberKind.Int32 or NrbfMemberKind.Single or NrbfMemberKind.Boolean => TypePrimitive,
                NrbfMemberKind.String => TypeString,
                _ => TypeSystemClass,
            });
        }

        for (int i = 0; i < layout.Count; i++)
        {
            switch (layout[i].Kind)
            {
                case NrbfMemberKind.Int32: output.WriteByte(PrimitiveInt32); break;
                case NrbfMemberKind.Single: output.WriteByte(PrimitiveSingle); break;
                case NrbfMemberKind.Boolean: output.WriteByte(PrimitiveBoolean); break;
                // Text has no entry in this column, as its type byte already says everything;
                // writing anything here would shift what follows.
                case NrbfMemberKind.String: break;
                case NrbfMemberKind.Int32List: output.WriteBytes(types.Int32List); break;
                case NrbfMemberKind.Int32Int32Dictionary: output.WriteBytes(types.Int32Int32Dictionary); break;
                case NrbfMemberKind.StringSingleDictionary: output.WriteBytes(types.StringSingleDictionary); break;
            }
        }

        // Ties the root's class to the library record above. System class records have no such
        // field, so the other classes in the payload omit it.
        output.WriteInt32(libraryId);

        // Values carry no tags of their own for primitives, so each must take exactly the width
        // its declared type promises: four bytes for Int32 and Single, one for Boolean.
        for (int i = 0; i < layout.Count; i++)
        {
            NrbfMember member = layout[i];
            switch (member.Kind)
            {
                case NrbfMemberKind.Int32:
                case NrbfMemberKind.Single:
                    output.WriteInt32(root.ScalarAt(i)); // floats are kept as their bit pattern
                    break;
                case NrbfMemberKind.Boolean:
                    output.WriteByte(root.ScalarAt(i) != 0 ? (byte)1 : (byte)0);
                    break;
                case NrbfMemberKind.String:
                    // Text is written in place rather than queued, so it takes its id between
                    // those of the containers around it.
                    WriteStringObject(output, (string?)root.ReferenceAt(i), ref nextId);
                    break;
                default:
                    // Unlike text, a container may not be null: there is no null record for it
                    // here, and the whole write is abandoned.
                    object container = root.ReferenceAt(i)
                        ?? throw new ArgumentException($"Member '{member.Name}' of {layout.TypeName} has no container.", nameof(root));
                    Pending kind = member.Kind switch
                    {
                        NrbfMemberKind.Int32List => Pending.Int32List,
                        NrbfMemberKind.Int32Int32Dictionary => Pending.Int32Int32Dictionary,
                        _ => Pending.StringSingleDictionary,
                    };
                    WriteReference(output, queue, kind, container, ref nextId);
                    break;
            }
        }

        // Walked by index because the calls below append to the queue, which would break a
        // foreach. With a list and a filled int dictionary as the root's only members, the ids
        // run: list 3, dictionary 4, items 5, comparer 6, pair array 7, and the pairs from 8.
        for (int q = 0; q < queue.Count; q++)
        {
            (int id, Pending kind, object value) = queue[q];
            switch (kind)
            {
                case Pending.Int32List:
                    WriteList(output, queue, id, (List<int>)value, types, ref listMetadataId, ref nextId);
                    break;
                case Pending.Int32Items:
                    WriteInt32Items(output, id, (List<int>)value);
                    break;
                case Pending.Int32Int32Dictionary:
                    var numbers = (Dictionary<int, int>)value;
                    WriteDictionaryHeader(output, queue, id, numbers.Count, types.Int32Int32Dictionary,
                        Pending.Int32Comparer, types.Int32Comparer, Pending.Int32Int32Pairs, types.Int32Int32PairArray, value, ref nextId);
                    break;
                case Pending.StringSingleDictionary:
                    var names = (Dictionary<string, float>)value;
                    WriteDictionaryHeader(output, queue, id, names.Count, types.StringSingleDictionary,
                        Pending.StringComparer, types.StringComparer, Pending.StringSinglePairs, types.StringSinglePairArray, value, ref nextId);
                    break;
                // The queued value is not read for a comparer: the record has no members and its
                // type follows from the key type alone.
                case Pending.Int32Comparer:
                    WriteEmptySystemClass(output, id, types.Int32Comparer);
                    break;
                case Pending.StringComparer:
                    WriteEmptySystemClass(output, id, types.StringComparer);
                    break;
                case Pending.Int32Int32Pairs:
                    WriteInt32Int32Pairs(output, id, (Dictionary<int, int>)value, types, ref nextId);
                    break;
                case Pending.StringSinglePairs:
                    WriteStringSinglePairs(output, id, (Dictionary<string, float>)value, types, ref nextId);
                    break;
            }
        }

        // By now the queue is used up, so every reference written has its object in the payload; a
        // reader stops at this byte.
        output.WriteByte(MessageEnd);
    }

    /// <summary>
    /// Takes an id, queues the object under it and writes only the reference, so the object itself
    /// comes later in the payload. No check is made for an object already queued: a list stored
    /// under two members gets two ids and is written twice, and reads back as two separate lists.
    /// </summary>
    private static void WriteReference(
        NrbfOutput output, List<(int, Pending, object)> queue, Pending kind, object value, ref int nextId)
    {
        int id = nextId++;
        queue.Add((id, kind, value));
        output.WriteByte(MemberReference);
        output.WriteInt32(id);
    }

    private static void WriteStringObject(NrbfOutput output, string? value, ref int nextId)
    {
        // A null text uses up no id.
        if (value is null)
        {
            output.WriteByte(ObjectNull);
            return;
        }

        output.WriteByte(BinaryObjectString);
        // Each text gets a fresh id, even when an equal one was written before.
        output.WriteInt32(nextId++);
        output.WriteString(value);
    }

    // List<T> serialises its fields: the item array, the count and the change counter. Like the classic
    // writer, only the first list spells out its members; later ones point back to it by class id.
    private static void WriteList(
        NrbfOutput output,
        List<(int, Pending, object)> queue,
        int id,
        List<int> list,
        NrbfTypeStrings types,
        ref int metadataId,
        ref int nextId)
    {
        // A later list gives its own id and the first list's id, then goes straight to its values,
        // because names and types are taken from that first record.
        if (metadataId != 0)
        {
            output.WriteByte(ClassWithId);
            output.WriteInt32(id);
            output.WriteInt32(metadataId);
        }
        else
        {
            // The first list's own id becomes the layout id, kept by the caller for the lists that
            // follow.
            metadataId = id;
            output.WriteByte(SystemClassWithMembersAndTypes);
            output.WriteInt32(id);
            output.WriteBytes(types.Int32List);
            output.WriteInt32(3);
            output.WriteBytes(ItemsName);
            output.WriteBytes(SizeName);
            output.WriteBytes(ListVersionName);
            output.WriteByte(TypePrimitiveArray);
            output.WriteByte(TypePrimitive);
            output.WriteByte(TypePrimitive);
            // One detail per member: the element type of the item array, then the types of the
            // size and the version.
            output.WriteByte(PrimitiveInt32);
            output.WriteByte(PrimitiveInt32);
            output.WriteByte(PrimitiveInt32);
        }

        // These three values follow the order of the names above, in both branches. The items are
        // queued as the same list object, to be written as an array under their own id.
        WriteReference(output, queue, Pending.Int32Items, list, ref nextId);
        output.WriteInt32(list.Count);
        output.WriteInt32(list.Count); // as many changes as a list built by adding its items
    }

    // The item array is written at the list's size, not its capacity: readers go by _size either way.
    private static void WriteInt32Items(NrbfOutput output, int id, List<int> list)
    {
        output.WriteByte(ArraySinglePrimitive);
        output.WriteInt32(id);
        // An empty list still gets its array record, with length 0, as the list has already
        // referred to it.
        output.WriteInt32(list.Count);
        output.WriteByte(PrimitiveInt32);
        // The span looks straight into the list's storage, which avoids a copy but holds only
        // while the list is not resized.
        output.WriteInt32s(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list));
    }

    // Dictionary<TKey,TValue> serialises Version, Comparer, HashSize and, once it has storage, KeyValuePairs.
    private static void WriteDictionaryHeader(
        NrbfOutput output,
        List<(int, Pending, object)> queue,
        int id,
        int count,
        byte[] dictionaryType,
        Pending comparerKind,
        byte[] comparerType,
        Pending pairsKind,
        byte[] pairArrayType,
        object dictionary,
        ref int nextId)
    {
        // This flag decides the member count, the fourth name, its type byte, its type string and
        // its value; the five must agree or the reader loses its place. As the layout differs
        // between empty and filled dictionaries, each one spells it out in full and none points
        // back to an earlier one.
        bool hasPairs = count > 0;
        output.WriteByte(SystemClassWithMembersAndTypes);
        output.WriteInt32(id);
        output.WriteBytes(dictionaryType);
        output.WriteInt32(hasPairs ? 4 : 3);
        output.WriteBytes(VersionName);
        output.WriteBytes(ComparerName);
        output.WriteBytes(HashSizeName);
        if (hasPairs)
        {
            output.WriteBytes(KeyValuePairsName);
        }

        output.WriteByte(TypePrimitive);
        output.WriteByte(TypeSystemClass);
        output.WriteByte(TypePrimitive);
        if (hasPairs)
        {
            output.WriteByte(TypeSystemClass);
        }

        // Details in member order: Version, Comparer, HashSize and, if present, KeyValuePairs.
        output.WriteByte(PrimitiveInt32);
        output.WriteBytes(comparerType);
        output.WriteByte(PrimitiveInt32);
        if (hasPairs)
        {
            output.WriteBytes(pairArrayType);
        }

        output.WriteInt32(count); // as many changes as a dictionary built by adding its entries
        // The dictionary is queued merely to fill the value slot.
        WriteReference(output, queue, comparerKind, dictionary, ref nextId);
        output.WriteInt32(HashSize(count));
        if (hasPairs)
        {
            // The pairs are queued with the dictionary itself and enumerated only when the queue
            // reaches them.
            WriteReference(output, queue, pairsKind, dictionary, ref nextId);
        }
    }

    /// <summary>
    /// With a member count of zero, no names, types or values follow, so the record ends here.
    /// </summary>
    private static void WriteEmptySystemClass(NrbfOutput output, int id, byte[] type)
    {
        output.WriteByte(SystemClassWithMembersAndTypes);
        output.WriteInt32(id);
        output.WriteBytes(type);
        output.WriteInt32(0);
    }

    /// <summary>
    /// Announces `count` elements but writes none: the caller must follow it with exactly that many
    /// pair records, in place and without references.
    /// </summary>
    private static void WritePairArrayHeader(NrbfOutput output, int id, int count, byte[] pairType)
    {
        output.WriteByte(BinaryArray);
        output.WriteInt32(id);
        output.WriteByte(BinaryArraySingle);
        output.WriteInt32(1); // rank
        output.WriteInt32(count);
        output.WriteByte(TypeSystemClass);
        output.WriteBytes(pairType);
    }

    // The first pair carries the member layout; the others point back to it, as the classic writer does.
    private static int WritePairHeader(NrbfOutput output, int metadataId, byte[] pairType, bool stringKey, ref int nextId)
    {
        int id = nextId++;
        // Zero stands for "no pair written yet in this array". The caller passes back what this
        // method returned, so the first pair's id serves the rest: with pairs 8, 9 and 10 and int
        // keys, 9 and 10 both point to 8.
        if (metadataId != 0)
        {
            output.WriteByte(ClassWithId);
            output.WriteInt32(id);
            output.WriteInt32(metadataId);
            return metadataId;
        }

        output.WriteByte(SystemClassWithMembersAndTypes);
        output.WriteInt32(id);
        output.WriteBytes(pairType);
        output.WriteInt32(2);
        output.WriteBytes(KeyName);
        output.WriteBytes(ValueName);
        output.WriteByte(stringKey ? TypeString : TypePrimitive);
        output.WriteByte(TypePrimitive);
        // A text key needs no type detail, an int key does. The result is one detail byte for text
        // keys and two for int keys.
        if (!stringKey)
        {
            output.WriteByte(PrimitiveInt32);
        }

        output.WriteByte(stringKey ? PrimitiveSingle : PrimitiveInt32);
        return id;
    }

    private static void WriteInt32Int32Pairs(
        NrbfOutput output, int id, Dictionary<int, int> dictionary, NrbfTypeStrings types, ref int nextId)
    {
        WritePairArrayHeader(output, id, dictionary.Count, types.Int32Int32Pair);
        // Starts afresh for each dictionary, so every filled pair array spells out the layout
        // once.
        int metadataId = 0;
        foreach (KeyValuePair<int, int> pair in dictionary)
        {
            metadataId = WritePairHeader(output, metadataId, types.Int32Int32Pair, stringKey: false, ref nextId);
            output.WriteInt32(pair.Key);
            output.WriteInt32(pair.Value);
        }
    }

    private static void WriteStringSinglePairs(
        NrbfOutput output, int id, Dictionary<string, float> dictionary, NrbfTypeStrings types, ref int nextId)
    {
        WritePairArrayHeader(output, id, dictionary.Count, types.StringSinglePair);
        int metadataId = 0;
        foreach (KeyValuePair<string, float> pair in dictionary)
        {
            metadataId = WritePairHeader(output, metadataId, types.StringSinglePair, stringKey: true, ref nextId);
            // The key is an object with its own id, taken after its pair's: pair 8 has key 9, the
            // next pair is 10 with key 11. The layout id still stays at 8.
            WriteStringObject(output, pair.Key, ref nextId);
            output.WriteSingle(pair.Value);
        }
    }

    // .NET grows a dictionary to the first prime of its table at or above twice the old size; these are
    // the steps that yields. Past them, primes are searched as .NET does beyond its table.
    private static int NextHashPrime(int min)
    {
        // Must stay in ascending order, since the first entry that is large enough wins.
        ReadOnlySpan<int> known = [7, 17, 37, 89, 197, 431, 919, 1931, 4049, 8419, 17519, 36353, 75431, 156437, 324449, 672827, 1395263, 2893249, 5999471];
        foreach (int prime in known)
        {
            if (prime >= min)
            {
                return prime;
            }
        }

        // Setting the lowest bit makes the start odd, and steps of two keep it odd, as `IsPrime`
        // requires. The first growth past the list asks for 2 × 5999471 = 11998942, so the search
        // begins at 11998943.
        for (int candidate = min | 1; candidate < int.MaxValue; candidate += 2)
        {
            // Primes one above a multiple of 101 are passed over; 607, which is 6 × 101 + 1, would
            // be such a one.
            if (IsPrime(candidate) && (candidate - 1) % 101 != 0)
            {
                return candidate;
            }
        }

        // Reached only if no candidate below int.MaxValue qualifies; the requested minimum is then
        // returned as it is, prime or not.
        return min;
    }

    /// <summary>
    /// Expects an odd number above 1: only odd divisors are tried, so an even number such as 4
    /// would pass as prime.
    /// </summary>
    private static bool IsPrime(int candidate)
    {
        // A composite number has a divisor no larger than its square root, so the search can stop
        // there; the bound is inclusive to catch squares such as 49.
        int limit = (int)Math.Sqrt(candidate);
        for (int divisor = 3; divisor <= limit; divisor += 2)
        {
            if (candidate % divisor == 0)
            {
                return false;
            }
        }

        return true;
    }
}
