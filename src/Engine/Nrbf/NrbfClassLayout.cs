using System.Collections.ObjectModel;
using MetadataTypeName = System.Reflection.Metadata.TypeName;

namespace Lumeth.Engine.Nrbf;

/// <summary>
/// The shape of one class record of our own library: its type name, its library and its members in file order.
/// The writer follows it exactly; the reader demands the same type name and member set, whatever library
/// name or version the file carries.
/// </summary>
public sealed class NrbfClassLayout
{
    private readonly NrbfMember[] members;

    /// <param name="typeName">Full type name as stored, nested types joined by "+" (for example "Outer+Inner").</param>
    /// <param name="libraryName">Library string as stored, for example "Lumeth.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null".</param>
    /// <param name="members">Members in the order they are written; names must be unique.</param>
    public NrbfClassLayout(string typeName, string libraryName, IEnumerable<NrbfMember> members)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(typeName);
        ArgumentException.ThrowIfNullOrWhiteSpace(libraryName);
        ArgumentNullException.ThrowIfNull(members);

        if (!MetadataTypeName.TryParse(typeName, out MetadataTypeName? parsed) || parsed.AssemblyName is not null
            || parsed.IsArray || parsed.IsConstructedGenericType || parsed.IsPointer || parsed.IsByRef)
        {
            throw new ArgumentException($"'{typeName}' is not a plain class name.", nameof(typeName));
        }

        this.members = members.ToArray();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (NrbfMember member in this.members)
        {
            ArgumentException.ThrowIfNullOrEmpty(member.Name, nameof(members));
            if (!Enum.IsDefined(member.Kind))
            {
                throw new ArgumentException($"Member '{member.Name}' has an unknown kind {member.Kind}.", nameof(members));
            }

            if (!seen.Add(member.Name))
            {
                throw new ArgumentException($"Member '{member.Name}' appears twice.", nameof(members));
            }
        }

        TypeName = typeName;
        LibraryName = libraryName;
        ParsedTypeName = parsed;
        Members = new ReadOnlyCollection<NrbfMember>(this.members);
    }

    public string TypeName { get; }

    public string LibraryName { get; }

    public IReadOnlyList<NrbfMember> Members { get; }

    internal MetadataTypeName ParsedTypeName { get; }

    /// <summary>Index of the member of that name, or -1.</summary>
    public int IndexOf(string memberName)
    {
        NrbfMember[] list = members;
        for (int i = 0; i < list.Length; i++)
        {
            if (string.Equals(list[i].Name, memberName, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    internal NrbfMember this[int index] => members[index];

    internal int Count => members.Length;
}
