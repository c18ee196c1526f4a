using Lumeth.Engine.Scenes.Data;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Game;

/// <summary>Reading the game's own data files (items, hint lists, links): one map at the top, faults as <see cref="InvalidDataException"/> naming the file and line.</summary>
public static class DataFiles
{
    /// <summary>The file's text; a file that cannot be read is a fault naming it and what it holds.</summary>
    public static string ReadText(string file, string what)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{file}: {what} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The top map of a YAML text.</summary>
    public static YamlMappingNode ParseRoot(string yaml, string file, string expected = "one map at the top of the file")
    {
        try
        {
            var stream = SafeYaml.Load(new StringReader(yaml));
            return stream.Documents.Count == 1 && stream.Documents[0].RootNode is YamlMappingNode m
                ? m
                : throw new InvalidDataException($"{file}: expected {expected}");
        }
        catch (YamlException e)
        {
            throw new InvalidDataException($"{file} line {e.Start.Line}: {e.Message}", e);
        }
    }
}
