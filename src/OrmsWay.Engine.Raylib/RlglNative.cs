using System.Runtime.InteropServices;

namespace OrmsWay.Engine.Raylib;

/// <summary>rlgl functions whose binding in Raylib-cs does not match the native library.</summary>
internal static partial class RlglNative
{
    /// <summary>Copies a rectangle of pixels from the bound read framebuffer to the bound draw framebuffer (nearest).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private const int Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, nint pixels);

    /// <summary>
    /// Gives the texture new storage of that size (its contents undefined) that a driver may keep blue first: an
    /// unsized internal format with texels handed in that order lets it. Where the GL library cannot be reached
    /// directly the texture keeps the storage it had, which draws the same.
    /// </summary>
    public static void TryStoreBlueFirst(uint texture, int width, int height)
    {
        Raylib_cs.Rlgl.EnableTexture(texture);
        try { TexImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, 0); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
        finally { Raylib_cs.Rlgl.DisableTexture(); }
    }
}
