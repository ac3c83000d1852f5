using System.Runtime.InteropServices;

namespace Hexfront.Engine;

/// <summary>
/// Premultiplied RGBA pixels outside the managed heap, for a picture between its drawing (or reading from the
/// cache) and its upload: freed as soon as the window has taken them, so no run keeps a picture twice.
/// </summary>
public sealed unsafe class PixelBlock : IDisposable
{
    private byte* data;

    public PixelBlock(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A block needs pixels.");
        Width = width;
        Height = height;
        Length = checked(width * height * 4);
        data = (byte*)NativeMemory.Alloc((nuint)Length);
    }

    ~PixelBlock() => Free();

    public int Width { get; }
    public int Height { get; }
    public int Length { get; }

    /// <summary>The pixels, row by row from the top.</summary>
    public Span<byte> Bytes => data != null ? new Span<byte>(data, Length) : throw new ObjectDisposedException(nameof(PixelBlock));

    internal nint Address => data != null ? (nint)data : throw new ObjectDisposedException(nameof(PixelBlock));

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (data == null) return;
        NativeMemory.Free(data);
        data = null;
    }
}
