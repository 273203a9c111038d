using System.Runtime.InteropServices;

namespace Tilefall.Desktop;

/// <summary>
/// A texture whose every pixel is a grey (red, green and blue alike) goes to the GPU as grey and alpha: two
/// bytes a pixel where the software renderer would keep four. The GPU hands the grey back in red, green and
/// blue, so it samples and blends exactly as the full colours would. The font atlases are such textures
/// (white, with the ink in the alpha).
/// </summary>
internal static unsafe class GrayTexels
{
    /// <summary>The grey-and-alpha bytes of <paramref name="rgba"/> in memory the caller frees with <see cref="NativeMemory.Free"/>, or null when a pixel has colour.</summary>
    public static byte* TryPack(ReadOnlySpan<byte> rgba)
    {
        // colour art shows its colour within its first pixels; only grey art is read to the end twice
        for (var i = 0; i < rgba.Length; i += 4)
            if (rgba[i] != rgba[i + 1] || rgba[i] != rgba[i + 2]) return null;
        var packed = (byte*)NativeMemory.Alloc((nuint)(rgba.Length / 2));
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 2)
        {
            packed[o] = rgba[i];
            packed[o + 1] = rgba[i + 3];
        }
        return packed;
    }
}
