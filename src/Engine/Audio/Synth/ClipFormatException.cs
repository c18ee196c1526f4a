namespace Lumeth.Engine.Audio.Synth;

/// <summary>A clip list that cannot be used; names the file, the clip and the key at fault.</summary>
public sealed class ClipFormatException : Exception
{
    public ClipFormatException(string file, string? clip, string? key, int line, string problem, Exception? inner = null)
        : base(Format(file, clip, key, line, problem), inner)
    {
        File = file;
        Clip = clip;
        Key = key;
        Line = line;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>The clip at fault, or null for a fault of the file itself.</summary>
    public string? Clip { get; }

    /// <summary>Path of the key inside the clip (for example "mix[1].lowpass"), or null.</summary>
    public string? Key { get; }

    /// <summary>1-based line, or 0 when unknown.</summary>
    public int Line { get; }

    public string Problem { get; }

    private static string Format(string file, string? clip, string? key, int line, string problem)
    {
        var where = line > 0 ? $"{file}:{line}" : file;
        if (clip != null) where += $": clip '{clip}'";
        if (key != null) where += $", key '{key}'";
        return $"{where}: {problem}";
    }
}
