namespace Lumeth.Engine.Nrbf;

/// <summary>The value kinds a member of one of our records can hold, with the form each is stored in.</summary>
public enum NrbfMemberKind
{
    /// <summary>32-bit integer, inline.</summary>
    Int32,

    /// <summary>Single-precision float, inline.</summary>
    Single,

    /// <summary>Boolean, inline.</summary>
    Boolean,

    /// <summary>Text or null: a string object or a null object.</summary>
    String,

    /// <summary><see cref="List{T}"/> of 32-bit integers, as a reference to a generic list record.</summary>
    Int32List,

    /// <summary><see cref="Dictionary{TKey,TValue}"/> of 32-bit integer keys and values, as a reference to a generic dictionary record.</summary>
    Int32Int32Dictionary,

    /// <summary><see cref="Dictionary{TKey,TValue}"/> of text keys and single-precision values, as a reference to a generic dictionary record.</summary>
    StringSingleDictionary,
}
