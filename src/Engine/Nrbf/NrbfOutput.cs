/*
 * Collects bytes in a rented array that grows on demand. Each write asks Reserve for room after
 * the current length, fills it and then advances length itself. Read Written before Dispose, which
 * hands the array back to the pool.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Lumeth.Engine.Nrbf;

/// <summary>Growable little-endian byte sink on a pooled buffer; the only allocation a write keeps is its result.</summary>
internal sealed class NrbfOutput : IDisposable
{
    // Throws on lone surrogates: silently writing U+FFFD would change the text on its way to disk.
    public static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private byte[] buffer;
    private int length;

    public NrbfOutput(int initialCapacity)
    {
        buffer = ArrayPool<byte>.Shared.Rent(Math.Max(initialCapacity, 256));
    }

    /// <summary>
    /// A view of the pooled array, not a copy: it goes stale when a later write grows the buffer or
    /// after Dispose.
    /// </summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    /// <summary>
    /// Counts seven bits per byte, so 127 takes one byte and 128 two; the unsigned cast makes a
    /// negative value take five.
    /// </summary>
    public static int VarIntSize(int value)
    {
        uint v = (uint)value;
        int size = 1;
        while (v >= 0x80)
        {
            v >>= 7;
            size++;
        }

        return size;
    }

    /// <summary>
    /// Low seven bits go first, with the high bit meaning that more follow: 300 becomes AC 02.
    /// Returns the number of bytes written.
    /// </summary>
    public static int WriteVarInt(Span<byte> destination, int value)
    {
        uint v = (uint)value;
        int i = 0;
        while (v >= 0x80)
        {
            destination[i++] = (byte)(v | 0x80);
            v >>= 7;
        }

        destination[i++] = (byte)v;
        return i;
    }

    public void WriteByte(byte value)
    {
        Reserve(1)[0] = value;
        length++;
    }

    public void WriteInt32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);
        length += 4;
    }

    /// <summary>
    /// Writes the values only, with no count before them.
    /// </summary>
    public void WriteInt32s(ReadOnlySpan<int> values)
    {
        Span<byte> span = Reserve(values.Length * 4);
        if (BitConverter.IsLittleEndian)
        {
            System.Runtime.InteropServices.MemoryMarshal.AsBytes(values).CopyTo(span);
        }
        else
        {
            for (int i = 0; i < values.Length; i++)
            {
                BinaryPrimitives.WriteInt32LittleEndian(span[(i * 4)..], values[i]);
            }
        }

        length += values.Length * 4;
    }

    public void WriteSingle(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);
        length += 4;
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Reserve(bytes.Length));
        length += bytes.Length;
    }

    /// <summary>Length-prefixed UTF-8 string.</summary>
    public void WriteString(string value)
    {
        int count = Utf8.GetByteCount(value);
        // Five bytes is the longest prefix; length then advances only by what was used.
        Span<byte> span = Reserve(5 + count);
        int prefix = WriteVarInt(span, count);
        Utf8.GetBytes(value, span[prefix..]);
        length += prefix + count;
    }

    public void Dispose()
    {
        byte[] rented = buffer;
        // Emptying the field first keeps a second Dispose from returning the same array twice.
        buffer = [];
        length = 0;
        if (rented.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>
    /// Does not advance length, and growing invalidates spans handed out earlier.
    /// </summary>
    private Span<byte> Reserve(int count)
    {
        if (buffer.Length - length < count)
        {
            // At least doubles: a full 256-byte buffer asked for 20 more rents 512 or more.
            byte[] larger = ArrayPool<byte>.Shared.Rent(Math.Max(buffer.Length * 2, length + count));
            buffer.AsSpan(0, length).CopyTo(larger);
            ArrayPool<byte>.Shared.Return(buffer);
            buffer = larger;
        }

        return buffer.AsSpan(length, count);
    }
}
