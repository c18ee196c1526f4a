/*
 * Tests the NRBF writer and reader against each other and against the platform's own decoder. The
 * round-trip theory builds a record by case name, writes it once, reads it back from the bytes and
 * from a stream, and compares member by member. Three further tests decode the payload with
 * NrbfDecoder, so a mistake that writer and reader share still shows. Records come from
 * NrbfSample, and the assertions repeat the values of its Filled record, so the two must change
 * together.
 */
using System.Formats.Nrbf;
using Lumeth.Engine.Nrbf;

namespace Lumeth.Engine.Tests.Nrbf;

public sealed class NrbfRoundTripTests
{
    /// <summary>
    /// Cases are passed by name, so a failing test shows which one it was; each name needs an arm
    /// in Case, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Cases => ["empty", "filled", "text", "extremes"];

    /// <summary>
    /// "empty" leaves label null while "extremes" sets it to an empty string, so a payload that
    /// confused the two would fail. In "extremes", order starts 0, 919, 838 and, because 7919
    /// shares no factor with 1000, holds each number from 0 to 999 exactly once.
    /// </summary>
    private static NrbfRecord Case(string name) => name switch
    {
        "empty" => NrbfSample.Create(),
        "filled" => NrbfSample.Create(
            numbers: new() { [10] = 3, [-4] = 0, [7] = 7 },
            order: [9, -1, 5, 0, 5, int.MaxValue, int.MinValue],
            marks: new() { ["left"] = -12.5f, ["right"] = 3f },
            count: 42,
            ratio: 0.75f,
            label: "Screen",
            flag: true),
        "text" => NrbfSample.Create(
            marks: new() { ["Привет"] = 1f, ["café naïve"] = 2f, ["🎉"] = 3f, [""] = 4f },
            label: "Ёжик — crème brûlée 🦔"),
        "extremes" => NrbfSample.Create(
            numbers: Enumerable.Range(0, 40).ToDictionary(i => i * 31, i => -i),
            order: Enumerable.Range(0, 1000).Select(i => (i * 7919) % 1000).ToList(),
            marks: new() { ["nan"] = float.NaN, ["-0"] = -0f, ["inf"] = float.NegativeInfinity },
            count: int.MinValue,
            ratio: float.NaN,
            label: ""),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ReadingWhatWasWrittenGivesBackEveryValue(string name)
    {
        NrbfRecord written = Case(name);

        byte[] payload = NrbfWriter.Write(written);
        NrbfRecord read = NrbfReader.Read(payload, NrbfSample.Layout);
        NrbfRecord fromStream = NrbfReader.Read(new MemoryStream(payload), NrbfSample.Layout);

        foreach (NrbfRecord actual in new[] { read, fromStream })
        {
            Assert.Equal(written.GetInt32List("order"), actual.GetInt32List("order"));
            // The enumeration order of a dictionary is not part of its value, so both sides are
            // sorted by key first; the list above must match position by position.
            Assert.Equal(Sorted(written.GetInt32Int32Dictionary("numbers")), Sorted(actual.GetInt32Int32Dictionary("numbers")));
            Assert.Equal(Bits(written.GetStringSingleDictionary("marks")), Bits(actual.GetStringSingleDictionary("marks")));
            Assert.Equal(written.GetInt32("count"), actual.GetInt32("count"));
            // Compared as bits because float equality takes 0 and -0 for the same value and so
            // would miss a lost sign.
            Assert.Equal(
                BitConverter.SingleToInt32Bits(written.GetSingle("ratio")),
                BitConverter.SingleToInt32Bits(actual.GetSingle("ratio")));
            Assert.Equal(written.GetString("label"), actual.GetString("label"));
            Assert.Equal(written.GetBoolean("flag"), actual.GetBoolean("flag"));
        }
    }

    [Fact]
    public void ContainersAreWrittenInTheClassLibrarysStandardForms()
    {
        NrbfRecord record = NrbfSample.Filled();
        // Replaces the two entries of the filled record, so that one payload holds both an empty
        // dictionary and, in marks, a filled one.
        record.SetInt32Int32Dictionary("numbers", []);

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(NrbfWriter.Write(record)));

        Assert.Equal(NrbfSample.TypeName, root.TypeName.FullName);
        Assert.Equal(NrbfSample.LibraryName, root.TypeName.AssemblyName?.FullName);
        // The sequences are compared in order, so members must be written in the order of the
        // layout.
        Assert.Equal(NrbfSample.Members.Select(m => m.Name), root.MemberNames);

        const string Int32 = "[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]";
        const string String = "[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]";
        const string Single = "[System.Single, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]";
        const string Generic = "System.Collections.Generic.";

        // An empty dictionary has no storage, so no KeyValuePairs.
        ClassRecord empty = root.GetClassRecord("numbers")!;
        Assert.Equal($"{Generic}Dictionary`2[{Int32},{Int32}]", empty.TypeName.FullName);
        Assert.Equal(["Version", "Comparer", "HashSize"], empty.MemberNames);
        Assert.Equal($"{Generic}GenericEqualityComparer`1[{Int32}]", empty.GetClassRecord("Comparer")!.TypeName.FullName);
        Assert.Equal(0, empty.GetInt32("HashSize"));

        ClassRecord marks = root.GetClassRecord("marks")!;
        Assert.Equal($"{Generic}Dictionary`2[{String},{Single}]", marks.TypeName.FullName);
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], marks.MemberNames);
        Assert.Equal($"{Generic}GenericEqualityComparer`1[{String}]", marks.GetClassRecord("Comparer")!.TypeName.FullName);
        // One entry already needs the smallest bucket count, 3, while KeyValuePairs below holds
        // the single entry and no empty slots.
        Assert.Equal(3, marks.GetInt32("HashSize"));
        var pairs = (SZArrayRecord<SerializationRecord>)marks.GetArrayRecord("KeyValuePairs")!;
        Assert.Equal($"{Generic}KeyValuePair`2[{String},{Single}][]", pairs.TypeName.FullName);
        var pair = (ClassRecord)Assert.Single(pairs.GetArray())!;
        Assert.Equal($"{Generic}KeyValuePair`2[{String},{Single}]", pair.TypeName.FullName);
        Assert.Equal(["key", "value"], pair.MemberNames);
        Assert.Equal("door", pair.GetString("key"));
        Assert.Equal(2.5f, pair.GetSingle("value"));

        ClassRecord list = root.GetClassRecord("order")!;
        Assert.Equal($"{Generic}List`1[{Int32}]", list.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], list.MemberNames);
        // The stored array is exactly as long as the list, without spare capacity, so _size equals
        // its length of 2.
        Assert.Equal([9, 3], ((SZArrayRecord<int>)list.GetArrayRecord("_items")!).GetArray());
        Assert.Equal(2, list.GetInt32("_size"));

        // IsType demands the exact type, so a count stored as a long or a label stored as null
        // would fail.
        Assert.IsType<int>(root.GetRawValue("count"));
        Assert.IsType<float>(root.GetRawValue("ratio"));
        Assert.IsType<string>(root.GetRawValue("label"));
        Assert.IsType<bool>(root.GetRawValue("flag"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 7)]
    [InlineData(8, 17)]
    [InlineData(18, 37)]
    [InlineData(38, 89)]
    [InlineData(200, 431)]
    public void HashSizeIsTheBucketCountDotNetWouldHave(int entries, int hashSize)
    {
        // The expected sizes are those of a dictionary filled one entry at a time, which doubles
        // and then goes up to a prime: 3, 7, 17, 37, 89, 197, 431. The counts 4, 8, 18 and 38 are
        // each the first that no longer fits the size before. 200 exceeds 197 and so gives 431,
        // whereas a dictionary created with room for 200 would have 239.
        NrbfRecord record = NrbfSample.Create(numbers: Enumerable.Range(0, entries).ToDictionary(i => i, i => i));

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(NrbfWriter.Write(record)));

        Assert.Equal(hashSize, root.GetClassRecord("numbers")!.GetInt32("HashSize"));
    }

    [Fact]
    public void APayloadNamingOtherLibrariesAndVersionsIsRead()
    {
        var options = new NrbfWriterOptions
        {
            LibraryName = "Sample.Renamed, Version=3.1.4.1, Culture=neutral, PublicKeyToken=null",
            CoreLibrary = "System.Private.CoreLib, Version=10.0.0.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e",
        };

        byte[] payload = NrbfWriter.Write(NrbfSample.Filled(), options);
        // The layout still names Sample.Library, so this succeeds only if the reader accepts a
        // payload whose library names differ from it.
        NrbfRecord read = NrbfReader.Read(payload, NrbfSample.Layout);

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(payload));
        Assert.Equal("Sample.Renamed", root.TypeName.AssemblyName?.Name);
        // The full name of a generic type includes the library of its type argument, which is
        // where the core library's name appears.
        Assert.Contains("System.Private.CoreLib", root.GetClassRecord("order")!.TypeName.FullName);
        Assert.Equal([9, 3], read.GetInt32List("order"));
        Assert.Equal(2.5f, read.GetStringSingleDictionary("marks")["door"]);
        Assert.Equal(1, read.GetInt32Int32Dictionary("numbers")[4]);
    }

    [Fact]
    public void TextThatUtf8CannotHoldIsRefusedWhenWriting()
    {
        NrbfRecord record = NrbfSample.Create(label: "broken \ud800 pair");

        Assert.ThrowsAny<ArgumentException>(() => NrbfWriter.Write(record));
    }

    private static List<KeyValuePair<int, int>> Sorted(Dictionary<int, int> map) => map.OrderBy(p => p.Key).ToList();

    /// <summary>
    /// Turns each float into its bit pattern, so -0 becomes int.MinValue while 0 stays 0. Keys are
    /// sorted ordinally to keep the order independent of the current culture.
    /// </summary>
    private static List<KeyValuePair<string, int>> Bits(Dictionary<string, float> map) =>
        map.OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => KeyValuePair.Create(p.Key, BitConverter.SingleToInt32Bits(p.Value)))
            .ToList();
}
