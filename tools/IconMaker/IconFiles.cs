using System.Buffers.Binary;
using System.IO.Compression;

namespace SportsDay.IconMaker;

/// <summary>
/// PNG and ICO files of square RGBA pictures (rows from the top), written and read back without any image library.
/// Only what the icon needs: 8-bit RGBA PNGs, and ICOs whose small sizes are 32-bit bitmaps and whose 256 px size
/// is a PNG, the layout every Windows version since Vista reads.
/// </summary>
public static class IconFiles
{
    private static readonly byte[] PngSignature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>One picture: its size and its RGBA bytes, top row first.</summary>
    public sealed record Picture(int Width, int Height, byte[] Rgba);

    public static byte[] Png(Picture picture)
    {
        using var file = new MemoryStream();
        file.Write(PngSignature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                var stride = picture.Width * 4;
                for (var y = 0; y < picture.Height; y++)
                {
                    z.WriteByte(0); // no filter: the reader below needs none either
                    z.Write(picture.Rgba, y * stride, stride);
                }
            }
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>Reads a PNG as <see cref="Png"/> writes it (8-bit RGBA, rows unfiltered); anything else is refused.</summary>
    public static Picture ReadPng(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(PngSignature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0;
        using var packed = new MemoryStream();
        for (var at = 8; at + 12 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(at + 4, 4));
            var data = file.Slice(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 6 || data[12] != 0) throw new InvalidDataException("not an 8-bit RGBA PNG");
            }
            else if (type == "IDAT") packed.Write(data);
            at += 12 + length;
        }
        packed.Position = 0;
        using var z = new ZLibStream(packed, CompressionMode.Decompress);
        var stride = width * 4;
        var rgba = new byte[stride * height];
        var row = new byte[stride + 1];
        for (var y = 0; y < height; y++)
        {
            z.ReadExactly(row);
            if (row[0] != 0) throw new InvalidDataException("filtered PNG rows are not read here");
            row.AsSpan(1).CopyTo(rgba.AsSpan(y * stride));
        }
        return new Picture(width, height, rgba);
    }

    public static byte[] Ico(IReadOnlyList<Picture> pictures)
    {
        var images = pictures.Select(p => p.Width >= 256 ? Png(p) : Bitmap(p)).ToArray();
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1); // icon
        w.Write((ushort)images.Length);
        var offset = 6 + 16 * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            w.Write((byte)(pictures[i].Width >= 256 ? 0 : pictures[i].Width));
            w.Write((byte)(pictures[i].Height >= 256 ? 0 : pictures[i].Height));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits per pixel
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }
        foreach (var image in images) w.Write(image);
        w.Flush();
        return file.ToArray();
    }

    /// <summary>The pictures of an ICO written by <see cref="Ico"/>, in its order.</summary>
    public static IReadOnlyList<Picture> ReadIco(byte[] file)
    {
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        var pictures = new List<Picture>();
        for (var i = 0; i < count; i++)
        {
            var entry = file.AsSpan(6 + 16 * i, 16);
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var image = file.AsSpan(offset, length);
            pictures.Add(image.StartsWith(PngSignature) ? ReadPng(image) : ReadBitmap(image));
        }
        return pictures;
    }

    // A 32-bit device-independent bitmap as icons keep it: the header says twice the height (the colour rows, then
    // a one-bit mask of as many rows), and the rows go up from the bottom in BGRA. The mask stays clear: the alpha
    // channel says what is see-through.
    private static byte[] Bitmap(Picture p)
    {
        var maskStride = (p.Width + 31) / 32 * 4;
        var colour = p.Width * p.Height * 4;
        var bytes = new byte[40 + colour + maskStride * p.Height];
        var header = bytes.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(header, 40);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], p.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], p.Height * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(header[20..], colour);
        for (var y = 0; y < p.Height; y++)
            for (var x = 0; x < p.Width; x++)
            {
                var from = ((p.Height - 1 - y) * p.Width + x) * 4;
                var to = 40 + (y * p.Width + x) * 4;
                bytes[to] = p.Rgba[from + 2];
                bytes[to + 1] = p.Rgba[from + 1];
                bytes[to + 2] = p.Rgba[from];
                bytes[to + 3] = p.Rgba[from + 3];
            }
        return bytes;
    }

    private static Picture ReadBitmap(ReadOnlySpan<byte> image)
    {
        var width = BinaryPrimitives.ReadInt32LittleEndian(image[4..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(image[8..]) / 2;
        if (BinaryPrimitives.ReadUInt16LittleEndian(image[14..]) != 32) throw new InvalidDataException("not a 32-bit icon bitmap");
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var from = 40 + (y * width + x) * 4;
                var to = ((height - 1 - y) * width + x) * 4;
                rgba[to] = image[from + 2];
                rgba[to + 1] = image[from + 1];
                rgba[to + 2] = image[from];
                rgba[to + 3] = image[from + 3];
            }
        return new Picture(width, height, rgba);
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        file.Write(four);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc32(typed));
        file.Write(four);
    }

    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc32(byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
