using System.Reflection.Metadata;

namespace Lumeth.Engine.Nrbf;

/// <summary>
/// The class-library types a payload may hold, and a comparison of type names that looks at namespaces,
/// names, generic arguments and array ranks but not at the libraries they are said to live in: a save
/// written by another build, or by another framework, names other libraries for the same types.
/// </summary>
internal static class NrbfTypeShapes
{
    private const string Generic = "System.Collections.Generic.";

    public static readonly TypeName Int32List = Parse($"{Generic}List`1[[System.Int32]]");
    public static readonly TypeName Int32Int32Dictionary = Parse($"{Generic}Dictionary`2[[System.Int32],[System.Int32]]");
    public static readonly TypeName Int32Comparer = Parse($"{Generic}GenericEqualityComparer`1[[System.Int32]]");
    public static readonly TypeName Int32Int32Pair = Parse($"{Generic}KeyValuePair`2[[System.Int32],[System.Int32]]");
    public static readonly TypeName Int32Int32PairArray = Parse($"{Generic}KeyValuePair`2[[System.Int32],[System.Int32]][]");
    public static readonly TypeName StringSingleDictionary = Parse($"{Generic}Dictionary`2[[System.String],[System.Single]]");
    public static readonly TypeName StringComparer = Parse($"{Generic}GenericEqualityComparer`1[[System.String]]");
    public static readonly TypeName StringSinglePair = Parse($"{Generic}KeyValuePair`2[[System.String],[System.Single]]");
    public static readonly TypeName StringSinglePairArray = Parse($"{Generic}KeyValuePair`2[[System.String],[System.Single]][]");

    public static bool Matches(TypeName actual, TypeName expected)
    {
        if (actual.IsConstructedGenericType || expected.IsConstructedGenericType)
        {
            if (!actual.IsConstructedGenericType || !expected.IsConstructedGenericType
                || !Matches(actual.GetGenericTypeDefinition(), expected.GetGenericTypeDefinition()))
            {
                return false;
            }

            var actualArguments = actual.GetGenericArguments();
            var expectedArguments = expected.GetGenericArguments();
            if (actualArguments.Length != expectedArguments.Length)
            {
                return false;
            }

            for (int i = 0; i < actualArguments.Length; i++)
            {
                if (!Matches(actualArguments[i], expectedArguments[i]))
                {
                    return false;
                }
            }

            return true;
        }

        if (actual.IsArray || expected.IsArray)
        {
            return actual.IsArray && expected.IsArray
                && actual.IsSZArray == expected.IsSZArray
                && actual.GetArrayRank() == expected.GetArrayRank()
                && Matches(actual.GetElementType(), expected.GetElementType());
        }

        if (actual.IsPointer || actual.IsByRef || expected.IsPointer || expected.IsByRef)
        {
            return false;
        }

        // Plain or nested names; FullName carries no library for these.
        return string.Equals(actual.FullName, expected.FullName, StringComparison.Ordinal);
    }

    private static TypeName Parse(string name) => TypeName.Parse(name.AsSpan());
}
