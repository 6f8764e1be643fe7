using System.Runtime.InteropServices;

namespace SugarGrid.Desktop;

/// <summary>
/// Scratch memory for uploads outside the managed heap: grown as a picture needs and given back
/// when trimmed, so a large picture's upload leaves no large garbage waiting for a full collection.
/// </summary>
internal sealed unsafe class NativeScratch : IDisposable
{
    private byte* memory;
    private int size;

    /// <summary>At least <paramref name="bytes"/> of scratch, its contents undefined.</summary>
    public Span<byte> Take(int bytes)
    {
        if (bytes > size)
        {
            Dispose();
            memory = (byte*)NativeMemory.Alloc((nuint)bytes);
            size = bytes;
        }
        return new Span<byte>(memory, bytes);
    }

    /// <summary>Gives the scratch back when it is larger than <paramref name="kept"/> bytes.</summary>
    public void Trim(int kept)
    {
        if (size > kept) Dispose();
    }

    public void Dispose()
    {
        NativeMemory.Free(memory);
        memory = null;
        size = 0;
    }
}
