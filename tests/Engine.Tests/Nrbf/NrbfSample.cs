/*
 * Builds the records and payloads that the NRBF tests work on. Members feeds Layout, and Layout
 * shapes the records that Create and Filled return; WriteVariant makes a layout of its own and
 * goes straight on to bytes. Patch then alters a finished payload without changing its length.
 */
using Lumeth.Engine.Nrbf;

namespace Lumeth.Engine.Tests.Nrbf;

/// <summary>A record with one member of every kind, and helpers to build and damage payloads of it.</summary>
internal static class NrbfSample
{
    public const string TypeName = "Sample+Record";
    public const string LibraryName = "Sample.Library, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Must stay above Layout: static fields are initialised in textual order, so Layout would
    /// otherwise be given null.
    /// </summary>
    public static readonly NrbfMember[] Members =
    [
        new("numbers", NrbfMemberKind.Int32Int32Dictionary),
        new("order", NrbfMemberKind.Int32List),
        new("marks", NrbfMemberKind.StringSingleDictionary),
        new("count", NrbfMemberKind.Int32),
        new("ratio", NrbfMemberKind.Single),
        new("label", NrbfMemberKind.String),
        new("flag", NrbfMemberKind.Boolean),
    ];

    public static readonly NrbfClassLayout Layout = new(TypeName, LibraryName, Members);

    /// <summary>
    /// Omitted collections become empty ones, but an omitted label stays null, which is a different
    /// value from an empty string.
    /// </summary>
    public static NrbfRecord Create(
        Dictionary<int, int>? numbers = null,
        List<int>? order = null,
        Dictionary<string, float>? marks = null,
        int count = 0,
        float ratio = 0f,
        string? label = null,
        bool flag = false)
    {
        var record = new NrbfRecord(Layout);
        record.SetInt32Int32Dictionary("numbers", numbers ?? []);
        record.SetInt32List("order", order ?? []);
        record.SetStringSingleDictionary("marks", marks ?? []);
        record.SetInt32("count", count);
        record.SetSingle("ratio", ratio);
        record.SetString("label", label);
        record.SetBoolean("flag", flag);
        return record;
    }

    /// <summary>
    /// Builds a new record on each call, so a test may change its copy without affecting others.
    /// </summary>
    public static NrbfRecord Filled() => Create(
        numbers: new() { [4] = 1, [2] = 0 },
        order: [9, 3],
        marks: new() { ["door"] = 2.5f },
        count: 7,
        ratio: 0.25f,
        label: "hall",
        flag: true);

    /// <summary>Writes a record of a layout like the sample's, with the members given.</summary>
    public static byte[] WriteVariant(string typeName, IEnumerable<NrbfMember> members, Action<NrbfRecord>? fill = null)
    {
        var layout = new NrbfClassLayout(typeName, LibraryName, members);
        var record = new NrbfRecord(layout);
        foreach (NrbfMember member in layout.Members)
        {
            // Only the three collection kinds get a value here; other kinds keep what a new record
            // starts with unless fill sets them.
            switch (member.Kind)
            {
                case NrbfMemberKind.Int32List: record.SetInt32List(member.Name, [1]); break;
                case NrbfMemberKind.Int32Int32Dictionary: record.SetInt32Int32Dictionary(member.Name, new() { [1] = 1 }); break;
                case NrbfMemberKind.StringSingleDictionary: record.SetStringSingleDictionary(member.Name, new() { ["a"] = 1f }); break;
            }
        }

        // Runs after the defaults above, so the caller's values win.
        fill?.Invoke(record);
        return NrbfWriter.Write(record);
    }

    /// <summary>Replaces every occurrence of <paramref name="find"/>, which must occur.</summary>
    public static byte[] Patch(byte[] payload, ReadOnlySpan<byte> find, ReadOnlySpan<byte> replace)
    {
        // Equal lengths keep every later byte at its offset and any stored length correct.
        Assert.Equal(find.Length, replace.Length);
        byte[] result = (byte[])payload.Clone();
        int found = 0;
        // The search resumes one byte after each hit and sees bytes already replaced, so
        // overlapping matches count: patching AA to BA in AAA gives BAA, then BBA.
        for (int i = result.AsSpan().IndexOf(find); i >= 0; i = NextIndex(result, find, i + 1))
        {
            replace.CopyTo(result.AsSpan(i));
            found++;
        }

        Assert.True(found > 0, "pattern to patch not found");
        return result;
    }

    private static int NextIndex(byte[] data, ReadOnlySpan<byte> find, int start)
    {
        // IndexOf counts from start, so a hit at 2 with start 5 is index 7. A miss must stay -1,
        // since adding start to it would look like a hit.
        int at = data.AsSpan(start).IndexOf(find);
        return at < 0 ? -1 : start + at;
    }
}
