using System.Runtime.InteropServices;

namespace OrmsWay.Engine.Raylib;

/// <summary>rlgl functions whose binding in Raylib-cs does not match the native library.</summary>
internal static partial class RlglNative
{
    /// <summary>Copies a rectangle of pixels from the bound read framebuffer to the bound draw framebuffer (nearest).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
