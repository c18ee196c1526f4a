namespace Lumeth.Engine.Core;

/// <summary>Log of the running world. Tests read it; the desktop echoes it to the console.</summary>
public sealed class Log
{
    private readonly List<string> lines = new();
    private readonly HashSet<string> onceKeys = new();

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Raised for every line, so a host can echo it.</summary>
    public event Action<string>? LineWritten;

    public void Info(string message) => Write("info: " + message);

    public void Warn(string message) => Write("warning: " + message);

    public void Error(string message) => Write("error: " + message);

    /// <summary>Writes a warning only the first time its key is seen.</summary>
    public void WarnOnce(string key, string message)
    {
        if (onceKeys.Add(key)) Warn(message);
    }

    private void Write(string line)
    {
        lines.Add(line);
        LineWritten?.Invoke(line);
    }
}
