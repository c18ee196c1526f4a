namespace Lumeth.Engine.Nrbf;

/// <summary>
/// The payload is not a record of the expected shape: damaged, truncated, empty or of another type.
/// Every kind of bad input surfaces as this one type; the decoder's own exception, if any, is the inner one.
/// </summary>
public sealed class NrbfFormatException : FormatException
{
    public NrbfFormatException(string message)
        : base(message)
    {
    }

    public NrbfFormatException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
