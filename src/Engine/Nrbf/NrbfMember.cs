namespace Lumeth.Engine.Nrbf;

/// <summary>One member of a record layout: its name in the file and the kind of value it holds.</summary>
public readonly record struct NrbfMember(string Name, NrbfMemberKind Kind);
