using Lumeth.Engine.Nrbf;

namespace Lumeth.Game.Framework.State;

/// <summary>
/// Turns a <see cref="GameData"/> into the save file's bytes and back. The file is one MS-NRBF graph whose
/// root is the record, written with member names and types in field order; values are stored as they are,
/// without clamping.
/// </summary>
public static class GameDataCodec
{
    /// <summary>The record's type as stored: the manager class and the nested record class.</summary>
    public const string TypeName = "GameManager+GameData";

    /// <summary>The game library as stored in the library record.</summary>
    public const string LibraryName = "Lumeth.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>Members in file order, with the kind each is stored as.</summary>
    public static NrbfClassLayout Layout { get; } = new(TypeName, LibraryName,
    [
        new(nameof(GameData.inventory), NrbfMemberKind.Int32Int32Dictionary),
        new(nameof(GameData.checkPoints), NrbfMemberKind.Int32List),
        new(nameof(GameData.chaptersUnlocked), NrbfMemberKind.Int32List),
        new(nameof(GameData.hintShown), NrbfMemberKind.Int32List),
        new(nameof(GameData.poses), NrbfMemberKind.StringSingleDictionary),
        new(nameof(GameData.language), NrbfMemberKind.Int32),
        new(nameof(GameData.currentChapter), NrbfMemberKind.Int32),
        new(nameof(GameData.sceneType), NrbfMemberKind.Int32),
        new(nameof(GameData.quality), NrbfMemberKind.Int32),
        new(nameof(GameData.bgmVolume), NrbfMemberKind.Single),
        new(nameof(GameData.sfxVolume), NrbfMemberKind.Single),
        new(nameof(GameData.currentSceneName), NrbfMemberKind.String),
        new(nameof(GameData.gameStarted), NrbfMemberKind.Boolean),
    ]);

    /// <inheritdoc cref="Encode(GameData, NrbfWriterOptions)"/>
    public static byte[] Encode(GameData data) => Encode(data, NrbfWriterOptions.Default);

    /// <summary>The save file's bytes for <paramref name="data"/>; its containers are read, not copied or changed.</summary>
    /// <param name="options">Library strings to write; the defaults are the game's own.</param>
    /// <exception cref="ArgumentException">A container is null, or a text holds a lone surrogate.</exception>
    public static byte[] Encode(GameData data, NrbfWriterOptions options)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(options);
        return NrbfWriter.Write(ToRecord(data), options);
    }

    /// <summary>Reads one record from a whole save file's bytes.</summary>
    /// <exception cref="NrbfFormatException">The bytes are not one <see cref="GameData"/> record of the right shape.</exception>
    public static GameData Decode(ReadOnlySpan<byte> payload) => FromRecord(NrbfReader.Read(payload, Layout));

    /// <summary>Reads one record from the rest of <paramref name="payload"/>.</summary>
    /// <exception cref="NrbfFormatException">The bytes are not one <see cref="GameData"/> record of the right shape.</exception>
    /// <exception cref="IOException">Reading the stream failed.</exception>
    public static GameData Decode(Stream payload) => FromRecord(NrbfReader.Read(payload, Layout));

    private static NrbfRecord ToRecord(GameData data)
    {
        var record = new NrbfRecord(Layout);
        record.SetInt32Int32Dictionary(nameof(GameData.inventory), Required(data.inventory, nameof(GameData.inventory)));
        record.SetInt32List(nameof(GameData.checkPoints), Required(data.checkPoints, nameof(GameData.checkPoints)));
        record.SetInt32List(nameof(GameData.chaptersUnlocked), Required(data.chaptersUnlocked, nameof(GameData.chaptersUnlocked)));
        record.SetInt32List(nameof(GameData.hintShown), Required(data.hintShown, nameof(GameData.hintShown)));
        record.SetStringSingleDictionary(nameof(GameData.poses), Required(data.poses, nameof(GameData.poses)));
        record.SetInt32(nameof(GameData.language), data.language);
        record.SetInt32(nameof(GameData.currentChapter), data.currentChapter);
        record.SetInt32(nameof(GameData.sceneType), data.sceneType);
        record.SetInt32(nameof(GameData.quality), data.quality);
        record.SetSingle(nameof(GameData.bgmVolume), data.bgmVolume);
        record.SetSingle(nameof(GameData.sfxVolume), data.sfxVolume);
        record.SetString(nameof(GameData.currentSceneName), data.currentSceneName);
        record.SetBoolean(nameof(GameData.gameStarted), data.gameStarted);
        return record;
    }

    private static GameData FromRecord(NrbfRecord record) => new()
    {
        inventory = record.GetInt32Int32Dictionary(nameof(GameData.inventory)),
        checkPoints = record.GetInt32List(nameof(GameData.checkPoints)),
        chaptersUnlocked = record.GetInt32List(nameof(GameData.chaptersUnlocked)),
        hintShown = record.GetInt32List(nameof(GameData.hintShown)),
        poses = record.GetStringSingleDictionary(nameof(GameData.poses)),
        language = record.GetInt32(nameof(GameData.language)),
        currentChapter = record.GetInt32(nameof(GameData.currentChapter)),
        sceneType = record.GetInt32(nameof(GameData.sceneType)),
        quality = record.GetInt32(nameof(GameData.quality)),
        bgmVolume = record.GetSingle(nameof(GameData.bgmVolume)),
        sfxVolume = record.GetSingle(nameof(GameData.sfxVolume)),
        currentSceneName = record.GetString(nameof(GameData.currentSceneName)),
        gameStarted = record.GetBoolean(nameof(GameData.gameStarted)),
    };

    // A null container would write a file the reader rejects; refuse it here, where the caller can see why.
    private static T Required<T>(T? container, string member)
        where T : class =>
        container ?? throw new ArgumentException($"GameData.{member} is null.", member);
}
