/*
 * Stores each member's value at the index its layout gives it, in one of two arrays of equal
 * length; the member's kind decides which array is used. The public accessors go through `Slot`,
 * which turns a name into an index and refuses an unknown name or a wrong kind. The internal
 * accessors take the index directly and check neither, so their callers must go by the layout's
 * kinds, as `NrbfWriter` does. Until set, numbers read as zero, booleans as false and texts as
 * null, while asking for an unset container throws.
 */
namespace Lumeth.Engine.Nrbf;

/// <summary>
/// The values of one class record, member by member, as laid out by its <see cref="NrbfClassLayout"/>.
/// Containers are held by reference, not copied: the writer stores what the caller handed in, and the
/// reader hands out the containers it built.
/// </summary>
public sealed class NrbfRecord
{
    // Inline values as raw 32-bit patterns (floats by their bits, so NaN payloads survive); containers and text by reference.
    private readonly int[] scalars;
    private readonly object?[] references;

    public NrbfRecord(NrbfClassLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        Layout = layout;
        scalars = new int[layout.Count];
        references = new object?[layout.Count];
    }

    public NrbfClassLayout Layout { get; }

    public int GetInt32(string member) => scalars[Slot(member, NrbfMemberKind.Int32)];

    public void SetInt32(string member, int value) => scalars[Slot(member, NrbfMemberKind.Int32)] = value;

    public float GetSingle(string member) => BitConverter.Int32BitsToSingle(scalars[Slot(member, NrbfMemberKind.Single)]);

    public void SetSingle(string member, float value) =>
        scalars[Slot(member, NrbfMemberKind.Single)] = BitConverter.SingleToInt32Bits(value);

    public bool GetBoolean(string member) => scalars[Slot(member, NrbfMemberKind.Boolean)] != 0;

    public void SetBoolean(string member, bool value) => scalars[Slot(member, NrbfMemberKind.Boolean)] = value ? 1 : 0;

    /// <summary>
    /// A null result can mean either that the text was set to null or that it was never set.
    /// </summary>
    public string? GetString(string member) => (string?)references[Slot(member, NrbfMemberKind.String)];

    public void SetString(string member, string? value) => references[Slot(member, NrbfMemberKind.String)] = value;

    public List<int> GetInt32List(string member) => Container<List<int>>(member, NrbfMemberKind.Int32List);

    public void SetInt32List(string member, List<int> value) => SetContainer(member, NrbfMemberKind.Int32List, value);

    public Dictionary<int, int> GetInt32Int32Dictionary(string member) =>
        Container<Dictionary<int, int>>(member, NrbfMemberKind.Int32Int32Dictionary);

    public void SetInt32Int32Dictionary(string member, Dictionary<int, int> value) =>
        SetContainer(member, NrbfMemberKind.Int32Int32Dictionary, value);

    public Dictionary<string, float> GetStringSingleDictionary(string member) =>
        Container<Dictionary<string, float>>(member, NrbfMemberKind.StringSingleDictionary);

    public void SetStringSingleDictionary(string member, Dictionary<string, float> value) =>
        SetContainer(member, NrbfMemberKind.StringSingleDictionary, value);

    internal int ScalarAt(int index) => scalars[index];

    internal object? ReferenceAt(int index) => references[index];

    /// <summary>
    /// The bits must already suit the member's kind: nothing here notices a float pattern stored in
    /// an Int32 slot.
    /// </summary>
    internal void SetScalarAt(int index, int bits) => scalars[index] = bits;

    /// <summary>
    /// A value of the wrong type is accepted here and fails only at a later cast; null leaves a
    /// container unset.
    /// </summary>
    internal void SetReferenceAt(int index, object? value) => references[index] = value;

    private T Container<T>(string member, NrbfMemberKind kind)
        where T : class
    {
        int slot = Slot(member, kind);
        return (T?)references[slot]
            ?? throw new InvalidOperationException($"Member '{member}' of {Layout.TypeName} has not been set.");
    }

    /// <summary>
    /// Passing `member` as the parameter name makes the null exception name the record member, not
    /// this method's argument.
    /// </summary>
    private void SetContainer(string member, NrbfMemberKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(value, member);
        references[Slot(member, kind)] = value;
    }

    /// <summary>
    /// The kind must match exactly, with no conversion. Without that check, GetSingle on an Int32
    /// member holding 1 would return its bits as a tiny fraction instead of failing.
    /// </summary>
    private int Slot(string member, NrbfMemberKind kind)
    {
        int index = Layout.IndexOf(member);
        if (index < 0)
        {
            throw new ArgumentException($"{Layout.TypeName} has no member '{member}'.", nameof(member));
        }

        if (Layout[index].Kind != kind)
        {
            throw new ArgumentException(
                $"Member '{member}' of {Layout.TypeName} holds {Layout[index].Kind}, not {kind}.", nameof(member));
        }

        return index;
    }
}
