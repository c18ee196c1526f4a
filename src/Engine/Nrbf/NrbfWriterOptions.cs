namespace Lumeth.Engine.Nrbf;

/// <summary>Library strings the writer puts in a payload. The defaults are what the classic framework wrote.</summary>
public sealed class NrbfWriterOptions
{
    public const string ClassicCoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private NrbfTypeStrings? typeStrings;

    public static NrbfWriterOptions Default { get; } = new();

    /// <summary>Library named inside the generic arguments of class-library types (Int32, String, Single).</summary>
    public string CoreLibrary { get; init; } = ClassicCoreLibrary;

    /// <summary>Library record to write instead of the layout's own; null keeps the layout's.</summary>
    public string? LibraryName { get; init; }

    // Built once per options object, so the default options encode their type strings only once per process.
    internal NrbfTypeStrings TypeStrings => typeStrings ??= new NrbfTypeStrings(CoreLibrary);
}
