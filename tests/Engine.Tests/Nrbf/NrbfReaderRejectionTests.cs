/*
 * Checks that NrbfReader refuses payloads that do not fit the sample layout, and that it does so
 * only with NrbfFormatException. Good is a valid payload written once by NrbfWriter; the tests cut
 * it short, flip its bits or patch it, each on a copy. Payload builds the named malformed cases,
 * partly from Good and partly by having NrbfSample write a changed member list. Both the span and
 * the stream form of Read are exercised.
 */
using System.Buffers.Binary;
using System.Text;
using Lumeth.Engine.Nrbf;

namespace Lumeth.Engine.Tests.Nrbf;

public sealed class NrbfReaderRejectionTests
{
    /// <summary>
    /// Shared by all tests here, so it must not be changed in place; helpers clone it first.
    /// </summary>
    private static readonly byte[] Good = NrbfWriter.Write(NrbfSample.Filled());

    /// <summary>
    /// Each name must have an arm in Payload; one without it ends in ArgumentOutOfRangeException
    /// and fails its case.
    /// </summary>
    public static TheoryData<string> Foreign =>
    [
        "empty", "garbage", "trailing bytes", "root of another type", "root not a class", "member missing", "member extra",
        "member renamed", "scalar of another type", "text for a number", "null container", "list for a dictionary",
        "dictionary of other key type", "list size beyond its items", "duplicate key",
    ];

    private static byte[] Payload(string name)
    {
        NrbfMember[] members = NrbfSample.Members;
        // Most arms change one thing in an otherwise valid payload. For "duplicate key" the keys
        // 0x0A0B0C01 and 0x0A0B0C02 are written, and the second, stored as 02 0C 0B 0A with the
        // low byte first, is patched to 01 0C 0B 0A. Both entries then have the same key while all
        // lengths stay as they were. The unusual high bytes make the key easy to find in the
        // payload.
        return name switch
        {
            "empty" => [],
            "garbage" => Encoding.ASCII.GetBytes("not a save file at all"),
            "trailing bytes" => [.. Good, 0],
            "root of another type" => NrbfSample.WriteVariant("Sample+Other", members),
            // Header, one string object as the root, end.
            "root not a class" => Convert.FromHexString("0001000000FFFFFFFF0100000000000000" + "060100000001" + "78" + "0B"),
            "member missing" => NrbfSample.WriteVariant(NrbfSample.TypeName, members.Where(m => m.Name != "flag")),
            "member extra" => NrbfSample.WriteVariant(NrbfSample.TypeName, [.. members, new("extra", NrbfMemberKind.Int32)]),
            "member renamed" => NrbfSample.WriteVariant(NrbfSample.TypeName, Replace(members, "flag", new("flags", NrbfMemberKind.Boolean))),
            "scalar of another type" => NrbfSample.WriteVariant(NrbfSample.TypeName, Replace(members, "count", new("count", NrbfMemberKind.Single))),
            "text for a number" => NrbfSample.WriteVariant(
                NrbfSample.TypeName, Replace(members, "count", new("count", NrbfMemberKind.String)), r => r.SetString("count", "7")),
            "null container" => NrbfSample.WriteVariant(NrbfSample.TypeName, Replace(members, "order", new("order", NrbfMemberKind.String))),
            "list for a dictionary" => NrbfSample.WriteVariant(
                NrbfSample.TypeName, Replace(members, "numbers", new("numbers", NrbfMemberKind.Int32List))),
            "dictionary of other key type" => NrbfSample.Patch(
                Good, Encoding.ASCII.GetBytes("Dictionary`2[[System.Int32"), Encoding.ASCII.GetBytes("Dictionary`2[[System.Int64")),
            "list size beyond its items" => ListSize(Good, 3),
            "duplicate key" => NrbfSample.Patch(
                NrbfWriter.Write(NrbfSample.Create(numbers: new() { [0x0A0B0C01] = 1, [0x0A0B0C02] = 2 })),
                [0x02, 0x0C, 0x0B, 0x0A],
                [0x01, 0x0C, 0x0B, 0x0A]),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
    }

    [Theory]
    [MemberData(nameof(Foreign))]
    public void ForeignAndInconsistentPayloadsAreRejected(string name)
    {
        byte[] payload = Payload(name);

        // Assert.Throws accepts this exact type only, so a leaked decoder exception fails the
        // test.
        Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(payload, NrbfSample.Layout));
        Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(new MemoryStream(payload), NrbfSample.Layout));
    }

    [Fact]
    public void EveryTruncationIsRejected()
    {
        // Runs from the empty prefix to the one that lacks just the last byte.
        for (int length = 0; length < Good.Length; length++)
        {
            // Records the exception instead of asserting it, so that a failure can name the prefix
            // length and what came out.
            var error = Record.Exception(() => NrbfReader.Read(Good.AsSpan(0, length), NrbfSample.Layout));
            Assert.True(error is NrbfFormatException, $"prefix of {length} bytes: {error?.GetType().Name ?? "accepted"}");
        }

        // The stream form is tried with one cut, halfway.
        Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(new MemoryStream(Good, 0, Good.Length / 2), NrbfSample.Layout));
    }

    [Fact]
    public void DamageAnywhereFailsOnlyWithTheFormatError()
    {
        // A flipped bit inside a value still reads; everywhere else it must fail, and always with our one type.
        int rejected = 0;
        // The first three masks flip a single bit, low, middle and high; the last flips the whole
        // byte.
        foreach (byte mask in new byte[] { 0x01, 0x10, 0x80, 0xFF })
        {
            for (int at = 0; at < Good.Length; at++)
            {
                byte[] damaged = (byte[])Good.Clone();
                damaged[at] ^= mask;
                var error = Record.Exception(() => NrbfReader.Read(damaged, NrbfSample.Layout));
                // Null means the damaged payload was still read, which is allowed; an exception of
                // another type is not.
                Assert.True(error is null or NrbfFormatException, $"byte {at} ^ {mask:X2}: {error?.GetType().Name}");
                rejected += error is null ? 0 : 1;
            }
        }

        // There are four attempts per byte, so more than half of them must be rejected. This keeps
        // a reader that accepts nearly everything from passing.
        Assert.True(rejected > Good.Length * 2, $"only {rejected} damaged payloads were rejected");
        // The first and last bytes are checked by name, as the loop above would tolerate their
        // being accepted.
        Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(Flip(Good, 0), NrbfSample.Layout));
        Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(Flip(Good, Good.Length - 1), NrbfSample.Layout));
    }

    [Fact]
    public void DecoderErrorsTravelAsTheInnerException()
    {
        // A cut after 40 bytes makes decoding itself fail, and the cause must stay reachable for
        // diagnosis.
        var error = Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(Good.AsSpan(0, 40), NrbfSample.Layout));

        Assert.NotNull(error.InnerException);
    }

    /// <summary>
    /// Returns a new array in the same order and leaves the shared member list alone. A name that
    /// is not found changes nothing, so a misspelt one would yield a valid payload.
    /// </summary>
    private static NrbfMember[] Replace(NrbfMember[] members, string name, NrbfMember replacement) =>
        members.Select(m => m.Name == name ? replacement : m).ToArray();

    private static byte[] Flip(byte[] payload, int at)
    {
        byte[] damaged = (byte[])payload.Clone();
        damaged[at] ^= 0xFF;
        return damaged;
    }

    // The list record ends its member types with 07 00 00 08 08 08, then the items reference and _size.
    private static byte[] ListSize(byte[] payload, int size)
    {
        byte[] result = (byte[])payload.Clone();
        // Finds the first match. The seven bytes are the six that end the member types and the 09
        // that opens the items reference.
        int at = result.AsSpan().IndexOf((ReadOnlySpan<byte>)[0x07, 0x00, 0x00, 0x08, 0x08, 0x08, 0x09]);
        // A missing pattern gives -1; stopping here avoids writing at a wrong offset.
        Assert.True(at > 0);
        // Skips the 7 matched bytes and the 4-byte reference id: with a match at 100, the size is
        // written to bytes 111 to 114.
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(at + 7 + 4), size);
        return result;
    }
}
