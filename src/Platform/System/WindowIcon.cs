using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace SportsDay.Platform;

/// <summary>Hands the window system the window's icon in every size given, so each desktop picks the one it shows best.</summary>
internal static class WindowIcon
{
    public static unsafe void Set(IReadOnlyList<Texture> pictures)
    {
        if (pictures.Count == 0) return;
        var rows = pictures.Select(TextureBytes.RgbaTopDown).ToArray();
        var handles = rows.Select(r => System.Runtime.InteropServices.GCHandle.Alloc(r, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc RlImage[pictures.Count];
            for (var i = 0; i < pictures.Count; i++)
            {
                images[i] = new RlImage
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = pictures[i].Width,
                    Height = pictures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels before this returns.
            Raylib.SetWindowIcons(images, pictures.Count);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }
}
