/*
 * Pins down how GameDataCodec turns a GameData save into bytes and back. Sample builds the saves
 * by name, the tests send them through Encode and Decode, and AssertSame compares the results
 * member by member. SmallFixture ties the layout to fixed bytes, while the library's NrbfDecoder
 * gives a second reading that doesn't depend on the codec's own. The remaining tests feed Decode
 * cut, damaged and wrongly shaped files and expect NrbfFormatException; the wrongly shaped ones
 * are built by Retyped and WriteWithContainers straight from an altered layout.
 */
using System.Formats.Nrbf;
using Lumeth.Engine.Nrbf;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Tests.State;

/// <summary>
/// SmallFixture and Sample("small") describe the same save and have to change together. A new
/// GameData member also needs a place in MemberOrder, in the fixture and in AssertSame; without the
/// last, a value lost on the way would go unnoticed by the round trips.
/// </summary>
public sealed class GameDataCodecTests
{
    // The save of Sample("small"), record by record; any change to the file layout shows up here first.
    private const string SmallFixture =
        // header: root 1
        "0001000000FFFFFFFF0100000000000000" +
        // library 2: the game's
        "0C02000000424C756D6574682E47616D652C2056657273696F6E3D302E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F" +
        "6B656E3D6E756C6C" +
        // class record 1: GameManager+GameData, its member names and types, then its values
        "05010000001447616D654D616E616765722B47616D65446174610D00000009696E76656E746F72790B636865636B506F696E7473106368617074657273556E6C" +
        "6F636B65640968696E7453686F776E05706F736573086C616E67756167650E63757272656E7443686170746572097363656E6554797065077175616C69747909" +
        "62676D566F6C756D6509736678566F6C756D651063757272656E745363656E654E616D650B67616D655374617274656403030303030000000000000100E00153" +
        "797374656D2E436F6C6C656374696F6E732E47656E657269632E44696374696F6E61727960325B5B53797374656D2E496E7433322C206D73636F726C69622C20" +
        "56657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038" +
        "395D2C5B53797374656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075" +
        "626C69634B6579546F6B656E3D623737613563353631393334653038395D5D7E53797374656D2E436F6C6C656374696F6E732E47656E657269632E4C69737460" +
        "315B5B53797374656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C20507562" +
        "6C69634B6579546F6B656E3D623737613563353631393334653038395D5D7E53797374656D2E436F6C6C656374696F6E732E47656E657269632E4C6973746031" +
        "5B5B53797374656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C" +
        "69634B6579546F6B656E3D623737613563353631393334653038395D5D7E53797374656D2E436F6C6C656374696F6E732E47656E657269632E4C69737460315B" +
        "5B53797374656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69" +
        "634B6579546F6B656E3D623737613563353631393334653038395D5DE20153797374656D2E436F6C6C656374696F6E732E47656E657269632E44696374696F6E" +
        "61727960325B5B53797374656D2E537472696E672C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C" +
        "2C205075626C69634B6579546F6B656E3D623737613563353631393334653038395D2C5B53797374656D2E53696E676C652C206D73636F726C69622C20566572" +
        "73696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038395D5D" +
        "080808080B0B010200000009030000000904000000090500000009060000000907000000010000000000000005000000020000000000803F0000003F06080000" +
        "001130312D315F4354595F55464F437261736801" +
        // dictionary 3 (inventory): Version, Comparer, HashSize, KeyValuePairs
        "0403000000E00153797374656D2E436F6C6C656374696F6E732E47656E657269632E44696374696F6E61727960325B5B53797374656D2E496E7433322C206D73" +
        "636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D62373761356335" +
        "3631393334653038395D2C5B53797374656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E6575" +
        "7472616C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038395D5D040000000756657273696F6E08436F6D706172657208486173" +
        "6853697A650D4B657956616C756550616972730003000308910153797374656D2E436F6C6C656374696F6E732E47656E657269632E47656E6572696345717561" +
        "6C697479436F6D706172657260315B5B53797374656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C74757265" +
        "3D6E65757472616C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038395D5D08E40153797374656D2E436F6C6C656374696F6E73" +
        "2E47656E657269632E4B657956616C75655061697260325B5B53797374656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E302E302E30" +
        "2C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038395D2C5B53797374656D2E496E7433" +
        "322C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D6237" +
        "37613563353631393334653038395D5D5B5D02000000090900000003000000090A000000" +
        // list 4 (checkPoints): _items, _size, _version
        "04040000007E53797374656D2E436F6C6C656374696F6E732E47656E657269632E4C69737460315B5B53797374656D2E496E7433322C206D73636F726C69622C" +
        "2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D6237376135633536313933346530" +
        "38395D5D03000000065F6974656D73055F73697A65085F76657273696F6E070000080808090B0000000200000002000000" +
        // list 5 (chaptersUnlocked), by class id of list 4
        "010500000004000000090C0000000100000001000000" +
        // list 6 (hintShown), by class id of list 4
        "010600000004000000090D0000000000000000000000" +
        // dictionary 7 (poses)
        "0407000000E20153797374656D2E436F6C6C656374696F6E732E47656E657269632E44696374696F6E61727960325B5B53797374656D2E537472696E672C206D" +
        "73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D623737613563" +
        "353631393334653038395D2C5B53797374656D2E53696E676C652C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E" +
        "65757472616C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038395D5D040000000756657273696F6E08436F6D70617265720848" +
        "61736853697A650D4B657956616C756550616972730003000308920153797374656D2E436F6C6C656374696F6E732E47656E657269632E47656E657269634571" +
        "75616C697479436F6D706172657260315B5B53797374656D2E537472696E672C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C74" +
        "7572653D6E65757472616C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038395D5D08E60153797374656D2E436F6C6C65637469" +
        "6F6E732E47656E657269632E4B657956616C75655061697260325B5B53797374656D2E537472696E672C206D73636F726C69622C2056657273696F6E3D342E30" +
        "2E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038395D2C5B53797374656D2E" +
        "53696E676C652C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B" +
        "656E3D623737613563353631393334653038395D5D5B5D01000000090E00000003000000090F000000" +
        // comparer 9
        "0409000000910153797374656D2E436F6C6C656374696F6E732E47656E657269632E47656E65726963457175616C697479436F6D706172657260315B5B537973" +
        "74656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579" +
        "546F6B656E3D623737613563353631393334653038395D5D00000000" +
        // pair array 10: the first pair with its members, the second by class id
        "070A00000000010000000200000003E20153797374656D2E436F6C6C656374696F6E732E47656E657269632E4B657956616C75655061697260325B5B53797374" +
        "656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B657954" +
        "6F6B656E3D623737613563353631393334653038395D2C5B53797374656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E302E302E302C" +
        "2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038395D5D0410000000E20153797374656D" +
        "2E436F6C6C656374696F6E732E47656E657269632E4B657956616C75655061697260325B5B53797374656D2E496E7433322C206D73636F726C69622C20566572" +
        "73696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038395D2C" +
        "5B53797374656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69" +
        "634B6579546F6B656E3D623737613563353631393334653038395D5D02000000036B65790576616C756500000808030000000000000001110000001000000009" +
        "00000001000000" +
        // items 11
        "0F0B00000002000000080C00000004000000" +
        // items 12
        "0F0C000000010000000800000000" +
        // items 13
        "0F0D0000000000000008" +
        // comparer 14
        "040E000000920153797374656D2E436F6C6C656374696F6E732E47656E657269632E47656E65726963457175616C697479436F6D706172657260315B5B537973" +
        "74656D2E537472696E672C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B65" +
        "79546F6B656E3D623737613563353631393334653038395D5D00000000" +
        // pair array 15
        "070F00000000010000000100000003E40153797374656D2E436F6C6C656374696F6E732E47656E657269632E4B657956616C75655061697260325B5B53797374" +
        "656D2E537472696E672C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579" +
        "546F6B656E3D623737613563353631393334653038395D2C5B53797374656D2E53696E676C652C206D73636F726C69622C2056657273696F6E3D342E302E302E" +
        "302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038395D5D0412000000E40153797374" +
        "656D2E436F6C6C656374696F6E732E47656E657269632E4B657956616C75655061697260325B5B53797374656D2E537472696E672C206D73636F726C69622C20" +
        "56657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038" +
        "395D2C5B53797374656D2E53696E676C652C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C2050" +
        "75626C69634B6579546F6B656E3D623737613563353631393334653038395D5D02000000036B65790576616C756501000B061300000006506F73655F31000020" +
        "C0" +
        // end
        "0B";

    /// <summary>
    /// The order counts, not just the names: it is compared with the member names as they stand in
    /// the file, so moving an entry here without moving it in the layout fails the test.
    /// </summary>
    private static readonly string[] MemberOrder =
    [
        "inventory", "checkPoints", "chaptersUnlocked", "hintShown", "poses", "language", "currentChapter",
        "sceneType", "quality", "bgmVolume", "sfxVolume", "currentSceneName", "gameStarted",
    ];

    /// <summary>
    /// Names are passed instead of GameData objects, so each case has a readable title and builds
    /// its own data. Each name needs an arm in Sample, which throws ArgumentOutOfRangeException for
    /// one it doesn't know.
    /// </summary>
    public static TheoryData<string> Samples => ["small", "game-sized", "first start", "unclamped"];

    /// <summary>
    /// Each name must match a case in ARecordOfAnotherShapeIsRejected exactly. The switch there has
    /// no default, so an unmatched name would leave the layout as the codec has it and nothing
    /// foreign would be tested.
    /// </summary>
    public static TheoryData<string> Foreign =>
        ["another root type", "member missing", "member extra", "bool as an integer", "list for a dictionary", "text for a list"];

    /// <summary>
    /// Both directions are held against the fixed bytes, not against each other. If Encode and
    /// Decode changed in the same way, the round trips would still pass, but saves already on disk
    /// would no longer fit; this test shows that.
    /// </summary>
    [Fact]
    public void ASmallRecordIsWrittenAsTheFixedBytes()
    {
        // ToHexString gives capital letters, so the fixture has to be written in capitals too.
        Assert.Equal(SmallFixture, Convert.ToHexString(GameDataCodec.Encode(Sample("small"))));
        AssertSame(Sample("small"), GameDataCodec.Decode(Convert.FromHexString(SmallFixture)));
    }

    [Fact]
    public void TheFileHoldsOneGameDataRecordWithNamedAndTypedMembers()
    {
        // Read with NrbfDecoder instead of Decode, so that a mistake shared by the codec's writer
        // and reader can't hide. The cast also requires the root to be a class record.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(GameDataCodec.Encode(Sample("small"))));

        Assert.Equal("GameManager+GameData", root.TypeName.FullName);
        // The plus sign in the full name marks a nested type, and the decoder must be able to
        // split it into the outer type and GameData.
        Assert.Equal("GameManager", root.TypeName.DeclaringType.FullName);
        Assert.Equal("Lumeth.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", root.TypeName.AssemblyName?.FullName);
        // This record type carries the member names and their types in the file itself, so a
        // reader can check the shape before it trusts the values.
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, root.RecordType);
        Assert.Equal(MemberOrder, root.MemberNames);

        Assert.Equal("Dictionary`2[Int32,Int32]", Shape(root.GetClassRecord("inventory")));
        Assert.Equal("List`1[Int32]", Shape(root.GetClassRecord("checkPoints")));
        Assert.Equal("List`1[Int32]", Shape(root.GetClassRecord("chaptersUnlocked")));
        Assert.Equal("List`1[Int32]", Shape(root.GetClassRecord("hintShown")));
        Assert.Equal("Dictionary`2[String,Single]", Shape(root.GetClassRecord("poses")));
        foreach (string member in new[] { "language", "currentChapter", "sceneType", "quality" })
        {
            // IsType asks for exactly this type, so a member written as a long or a byte fails
            // even where the number is the same.
            Assert.IsType<int>(root.GetRawValue(member));
        }

        Assert.IsType<float>(root.GetRawValue("bgmVolume"));
        Assert.IsType<float>(root.GetRawValue("sfxVolume"));
        Assert.Equal("01-1_CTY_UFOCrash", root.GetString("currentSceneName"));
        Assert.IsType<bool>(root.GetRawValue("gameStarted"));

        // Sample returns a new object on each call, so clearing the name here can't reach the
        // record checked above. The scene name may be null in a save, and must come out as null,
        // not as empty text.
        GameData nameless = Sample("small");
        nameless.currentSceneName = null;
        var withNull = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(GameDataCodec.Encode(nameless)));
        Assert.Null(withNull.GetRawValue("currentSceneName"));
    }

    /// <summary>
    /// Goes through both ways into Decode, the bytes in memory and a stream, since a caller may use
    /// either and they must agree.
    /// </summary>
    [Theory]
    [MemberData(nameof(Samples))]
    public void ARecordReadBackHasEveryMemberEqual(string name)
    {
        GameData written = Sample(name);
        byte[] file = GameDataCodec.Encode(written);

        AssertSame(written, GameDataCodec.Decode(file));
        AssertSame(written, GameDataCodec.Decode(new MemoryStream(file)));
    }

    [Fact]
    public void ASaveFromABuildWithOtherLibraryNamesAndVersionsIsRead()
    {
        // Replaces both the game's library name and the core library's, the one the collection
        // types belong to. Decode therefore has to recognise the types by their own names and not
        // by the library or version that follows them.
        var otherBuild = new NrbfWriterOptions
        {
            LibraryName = "Lumeth.Game.Legacy, Version=2.1.0.0, Culture=neutral, PublicKeyToken=null",
            CoreLibrary = "System.Private.CoreLib, Version=10.0.0.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e",
        };
        GameData written = Sample("game-sized");

        byte[] file = GameDataCodec.Encode(written, otherBuild);

        // Proves that the options took effect; if Encode ignored them, the file would carry the
        // usual names and the test would pass without testing anything. Bytes that aren't valid
        // UTF-8 turn into replacement characters, while plain ASCII names stay searchable.
        Assert.DoesNotContain("mscorlib", System.Text.Encoding.UTF8.GetString(file));
        AssertSame(written, GameDataCodec.Decode(file));
    }

    [Fact]
    public void EveryTruncationOfASaveIsRejected()
    {
        byte[] file = Convert.FromHexString(SmallFixture);

        // Runs from the empty file to the one lacking just its last byte, the end record. The full
        // length is left out because that is the valid save.
        for (int length = 0; length < file.Length; length++)
        {
            var error = Record.Exception(() => GameDataCodec.Decode(file.AsSpan(0, length)));
            // A null error means Decode took the prefix, which the message shows as "accepted". An
            // exception of another type, such as an index out of range, fails as well.
            Assert.True(error is NrbfFormatException, $"prefix of {length} bytes: {error?.GetType().Name ?? "accepted"}");
        }

        // Repeats two of the cuts through the stream overload: a stream that ends after 100 bytes,
        // and one with nothing in it.
        Assert.Throws<NrbfFormatException>(() => GameDataCodec.Decode(new MemoryStream(file, 0, 100)));
        Assert.Throws<NrbfFormatException>(() => GameDataCodec.Decode(Stream.Null));
    }

    /// <summary>
    /// Decode may accept a damaged byte or refuse it with NrbfFormatException, but no other
    /// exception may escape, so a caller needs to catch just the one type to deal with a bad save.
    /// </summary>
    [Fact]
    public void ADamagedSaveFailsOnlyWithTheFormatError()
    {
        byte[] file = Convert.FromHexString(SmallFixture);
        // Counted because accepting everything would also satisfy the check inside the loop. More
        // than nine tenths must be refused, in whole numbers: for 2000 bytes the bound is 1800, so
        // at least 1801 rejections are needed.
        int rejected = 0;
        for (int at = 0; at < file.Length; at++)
        {
            // A fresh copy each time keeps the damage to a single byte; otherwise the changes
            // would add up from one turn to the next.
            byte[] damaged = (byte[])file.Clone();
            // Flipping all eight bits guarantees a different byte whatever was there, for example
            // 0B becomes F4.
            damaged[at] ^= 0xFF;
            var error = Record.Exception(() => GameDataCodec.Decode(damaged));
            Assert.True(error is null or NrbfFormatException, $"byte {at}: {error?.GetType().Name}");
            rejected += error is null ? 0 : 1;
        }

        // Only bytes inside values can change without breaking the structure.
        Assert.True(rejected > file.Length * 9 / 10, $"only {rejected} of {file.Length} damaged saves were rejected");
    }

    /// <summary>
    /// Each case changes one thing about the codec's own layout and leaves the rest, so a rejection
    /// can be put down to that change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Foreign))]
    public void ARecordOfAnotherShapeIsRejected(string name)
    {
        // Typed as IEnumerable so that the cases below can put a filter, an addition or a retyping
        // on top of it. These build new sequences and leave the codec's shared layout untouched.
        IEnumerable<NrbfMember> members = GameDataCodec.Layout.Members;
        string typeName = GameDataCodec.TypeName;
        switch (name)
        {
            case "another root type": typeName = "GameManager+Settings"; break;
            case "member missing": members = members.Where(m => m.Name != "hintShown"); break;
            case "member extra": members = members.Append(new("playTime", NrbfMemberKind.Single)); break;
            // Keeps the member's name and place and changes just its kind, so a check of names
            // alone would not notice.
            case "bool as an integer": members = Retyped(members, "gameStarted", NrbfMemberKind.Int32); break;
            case "list for a dictionary": members = Retyped(members, "inventory", NrbfMemberKind.Int32List); break;
            case "text for a list": members = Retyped(members, "checkPoints", NrbfMemberKind.String); break;
        }

        // Written through NrbfWriter because these files need a layout other than the codec's own.
        byte[] file = WriteWithContainers(new NrbfClassLayout(typeName, GameDataCodec.LibraryName, members));

        Assert.Throws<NrbfFormatException>(() => GameDataCodec.Decode(file));
    }

    /// <summary>
    /// A null container has to stop the save before a file comes of it, since the game expects its
    /// lists and dictionaries to be there.
    /// </summary>
    [Fact]
    public void ANullContainerIsRefusedWhenSaving()
    {
        GameData data = Sample("small");
        data.poses = null!;

        // Assert.Throws wants this exact type; a derived one such as ArgumentNullException would
        // fail. The message must name the member, so that the cause can be found.
        var error = Assert.Throws<ArgumentException>(() => GameDataCodec.Encode(data));
        Assert.Contains("poses", error.Message);
    }

    /// <summary>
    /// Builds a new GameData on each call, so tests may change what they get. "game-sized" has
    /// non-ASCII text and 59 distinct checkpoints out of order: (i * 37) % 101 starts 0, 37, 74,
    /// 10. "first start" sets few members and leaves the others to GameData's own initial values.
    /// "unclamped" holds a negative language, the int limits, NaN and a repeated chapter, which the
    /// codec must carry over as they are, without limiting or tidying them.
    /// </summary>
    private static GameData Sample(string name) => name switch
    {
        "small" => new GameData
        {
            inventory = new() { [3] = 0, [9] = 1 },
            checkPoints = [12, 4],
            chaptersUnlocked = [0],
            hintShown = [],
            poses = new() { ["Pose_1"] = -2.5f },
            language = 1,
            currentChapter = 0,
            sceneType = 5,
            quality = 2,
            bgmVolume = 1f,
            sfxVolume = 0.5f,
            currentSceneName = "01-1_CTY_UFOCrash",
            gameStarted = true,
        },
        "game-sized" => new GameData
        {
            inventory = Enumerable.Range(0, 8).ToDictionary(slot => 300 + (slot * 13), slot => 7 - slot),
            checkPoints = Enumerable.Range(0, 59).Select(i => (i * 37) % 101).ToList(),
            chaptersUnlocked = [0, 2, 1, 3],
            hintShown = [5, 1, 4],
            poses = new() { ["Pose_Gallery"] = 12.75f, ["Поза_Мост"] = -4f, ["pose_café_🎯"] = 0f },
            language = 2,
            currentChapter = 3,
            sceneType = 41,
            quality = 1,
            bgmVolume = 0.35f,
            sfxVolume = 0.8f,
            currentSceneName = "04-2_Вокзал ночью",
            gameStarted = true,
        },
        "first start" => new GameData { chaptersUnlocked = [0], bgmVolume = 1f, sfxVolume = 1f, quality = 2, currentSceneName = null },
        "unclamped" => new GameData
        {
            language = -3,
            currentChapter = 99,
            sceneType = int.MaxValue,
            quality = int.MinValue,
            bgmVolume = 7.5f,
            sfxVolume = float.NaN,
            currentSceneName = "",
            chaptersUnlocked = [4, 4, 0],
        },
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Lists are compared in their order, so [12, 4] differs from [4, 12], and repeats count.
    /// Dictionaries promise no order, so their pairs are sorted by key first. A null container on
    /// either side throws here instead of comparing as equal.
    /// </summary>
    private static void AssertSame(GameData expected, GameData actual)
    {
        Assert.Equal(expected.inventory.OrderBy(p => p.Key), actual.inventory.OrderBy(p => p.Key));
        Assert.Equal(expected.checkPoints, actual.checkPoints);
        Assert.Equal(expected.chaptersUnlocked, actual.chaptersUnlocked);
        Assert.Equal(expected.hintShown, actual.hintShown);
        // Ordinal order keeps the sorting of the Cyrillic and accented keys independent of the
        // machine's culture.
        Assert.Equal(
            expected.poses.OrderBy(p => p.Key, StringComparer.Ordinal),
            actual.poses.OrderBy(p => p.Key, StringComparer.Ordinal));
        Assert.Equal(expected.language, actual.language);
        Assert.Equal(expected.currentChapter, actual.currentChapter);
        Assert.Equal(expected.sceneType, actual.sceneType);
        Assert.Equal(expected.quality, actual.quality);
        // Compared bit by bit: NaN has to come back with the same bits, and 0 and -0, which are
        // equal as numbers, would count as different.
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.bgmVolume), BitConverter.SingleToInt32Bits(actual.bgmVolume));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.sfxVolume), BitConverter.SingleToInt32Bits(actual.sfxVolume));
        // Tells null from empty text; the samples contain both.
        Assert.Equal(expected.currentSceneName, actual.currentSceneName);
        Assert.Equal(expected.gameStarted, actual.gameStarted);
    }

    // Generic shape of a container record, with the libraries left out.
    private static string Shape(ClassRecord? record)
    {
        // A container written as null has no record, so it fails here with a clear assertion.
        Assert.NotNull(record);
        var type = record.TypeName;
        // Checked here because the returned shape has just the short name, where a type of the
        // same name from another namespace would look right.
        Assert.StartsWith("System.Collections.Generic.", type.FullName);
        // Select is lazy: the assertion inside it runs when string.Join below goes through the
        // arguments.
        var arguments = type.GetGenericArguments().Select(a =>
        {
            // The arguments carry a library name of their own, which must be the default core
            // library.
            Assert.Equal("mscorlib", a.AssemblyName?.Name);
            return a.Name;
        });
        // For the inventory, the short generic name Dictionary`2 and two arguments called Int32
        // give "Dictionary`2[Int32,Int32]".
        return $"{type.GetGenericTypeDefinition().Name}[{string.Join(",", arguments)}]";
    }

    /// <summary>
    /// The with expression copies the matching member, so the original keeps its kind. If no member
    /// has the name, the sequence comes back unchanged and without an error, so the name must be
    /// spelt as in the layout.
    /// </summary>
    private static IEnumerable<NrbfMember> Retyped(IEnumerable<NrbfMember> members, string name, NrbfMemberKind kind) =>
        members.Select(m => m.Name == name ? m with { Kind = kind } : m);

    /// <summary>
    /// Gives each container a small value, so that Decode meets a file whose shape is wrong, not
    /// one that it could refuse for a null list or dictionary.
    /// </summary>
    private static byte[] WriteWithContainers(NrbfClassLayout layout)
    {
        var record = new NrbfRecord(layout);
        foreach (NrbfMember member in layout.Members)
        {
            // Goes by the kind in the altered layout, not by the name: an inventory retyped as a
            // list gets [1, 2]. Numbers, bools and strings have no case and stay as a new
            // NrbfRecord holds them, so checkPoints retyped as a string is given no value.
            switch (member.Kind)
            {
                case NrbfMemberKind.Int32List: record.SetInt32List(member.Name, [1, 2]); break;
                case NrbfMemberKind.Int32Int32Dictionary: record.SetInt32Int32Dictionary(member.Name, new() { [1] = 0 }); break;
                case NrbfMemberKind.StringSingleDictionary: record.SetStringSingleDictionary(member.Name, new() { ["a"] = 1f }); break;
            }
        }

        return NrbfWriter.Write(record);
    }
}
