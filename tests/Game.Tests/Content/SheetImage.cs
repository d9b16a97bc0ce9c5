/*
 * Decodes a PNG file far enough for tests to read single pixels and text entries. Load walks the
 * chunks, collecting the size, the texts and the compressed data, and inflates that data only
 * after the last chunk. Unfilter then turns the inflated rows into plain pixels, with Paeth as one
 * of its predictors. Another pixel format fails an assertion, and an unknown row filter throws.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The pixels and text entries of an 8-bit RGBA PNG, as the icon sheet is saved.</summary>
internal sealed class SheetImage
{
    /// <summary>
    /// Four bytes a pixel, rows from the top down, with the filter bytes already removed.
    /// </summary>
    private readonly byte[] _pixels;

    private SheetImage(int width, int height, byte[] pixels, IReadOnlyDictionary<string, string> texts)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
        Texts = texts;
    }

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyDictionary<string, string> Texts { get; }

    /// <summary>The pixel at a column and row counted from the upper left.</summary>
    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        // With a width of 10, column 3 of row 2 starts at byte (20 + 3) * 4 = 92. x must stay
        // below Width, or the index runs into the next row.
        var i = ((y * Width) + x) * 4;
        return (_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public static SheetImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        var texts = new Dictionary<string, string>();
        using var compressed = new MemoryStream();
        int width = 0, height = 0;
        // Starts past the eight-byte PNG signature.
        for (var at = 8; at < data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var kind = Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            switch (kind)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    // Unfilter relies on this: four bytes a pixel and rows stored one after
                    // another.
                    Assert.True(body[8] == 8 && body[9] == 6 && body[12] == 0, "an 8-bit RGBA sheet without interlacing");
                    break;
                case "tEXt":
                    // A zero byte parts the keyword from its text; a repeated keyword keeps the
                    // last text.
                    var split = body.IndexOf((byte)0);
                    texts[Encoding.Latin1.GetString(body[..split])] = Encoding.Latin1.GetString(body[(split + 1)..]);
                    break;
                case "IDAT":
                    // The image data may be split over several chunks that form one zlib stream,
                    // so they are joined before inflating.
                    compressed.Write(body);
                    break;
            }

            // The 12 bytes are the length, the kind and the checksum, four each.
            at += 12 + length;
        }

        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        return new SheetImage(width, height, Unfilter(inflated.ToArray(), width, height), texts);
    }

    // Each row starts with its filter; undoing them in order gives the plain pixels.
    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        // A raw row is one byte longer than the stride. At width 2 the stride is 8, so the filter
        // of row 1 sits at raw byte 9.
        var stride = width * 4;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                int value = raw[(y * (stride + 1)) + 1 + x];
                // Neighbours come from the decoded pixels, not the raw bytes, and count as 0
                // outside the image.
                int left = x >= 4 ? pixels[(y * stride) + x - 4] : 0;
                int up = y > 0 ? pixels[((y - 1) * stride) + x] : 0;
                int corner = x >= 4 && y > 0 ? pixels[((y - 1) * stride) + x - 4] : 0;
                value += filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"row {y} has filter {filter}"),
                };
                // The cast keeps the low eight bits, as PNG filters add modulo 256: 200 + 100
                // gives 44.
                pixels[(y * stride) + x] = (byte)value;
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 15 the
    /// estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
