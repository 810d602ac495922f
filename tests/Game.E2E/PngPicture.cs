/*
 * Decodes a PNG file into a flat RGBA array and answers simple questions about its pixels. Load
 * walks the file's chunks, takes the size and format from IHDR, joins and inflates the IDAT data
 * and hands it to Unfilter, which rebuilds the rows with help from Paeth. The queries read the
 * finished array, which nothing changes after construction. Formats outside the supported few end
 * in an exception instead of a wrong picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Game.E2E;

/// <summary>
/// Reads the 8-bit RGB or RGBA PNG files the game writes, so tests can look at pixels
/// (blank screens, colours at points) without an image library.
/// </summary>
internal sealed class PngPicture
{
    /// <summary>
    /// Four bytes per pixel, rows from top to bottom without padding, so its length is Width *
    /// Height * 4 whatever the file's channel count was.
    /// </summary>
    private readonly byte[] rgba;

    private PngPicture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Coordinates start at the top left, and alpha is left out. At 1280 wide, (64, 57) begins at
    /// byte (57 * 1280 + 64) * 4 = 292096. Keep x below Width: x = Width addresses the first pixel
    /// of the next row.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    /// <summary>The matchmaking drum of a 1280x720 window: cops' slots (blue) above, bandits' (red) below.</summary>
    public bool ShowsDrum()
    {
        var (cr, _, cb) = this[280, 326];
        var (br, _, bb) = this[280, 594];
        // The margin of 40 keeps grey or faintly tinted backgrounds from passing as the two sides'
        // colours.
        return cb > cr + 40 && br > bb + 40;
    }

    /// <summary>How many samples on every second pixel of the box from (x0, y0) to (x1, y1) match the colour test.</summary>
    public int Count(int x0, int x1, int y0, int y1, Func<byte, byte, byte, bool> match)
    {
        // Both x limits come before the y limits in the parameters, and x1 and y1 are exclusive. A
        // full 1280x720 picture gives 640 * 360 = 230400 samples.
        var count = 0;
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                var (r, g, b) = this[x, y];
                count += match(r, g, b) ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>How many distinct colours a coarse grid of samples finds: 1 means a blank picture.</summary>
    public int DistinctSampledColours(int step = 8)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                var (r, g, b) = this[x, y];
                // Packs the three bytes into separate bit ranges, so different colours never share
                // a key: (1, 2, 3) becomes 66051.
                seen.Add((r << 16) | (g << 8) | b);
            }
        }
        return seen.Count;
    }

    /// <summary>Mean brightness 0..255 over the whole picture.</summary>
    public double MeanBrightness()
    {
        double sum = 0;
        for (var i = 0; i < rgba.Length; i += 4)
            sum += (rgba[i] + rgba[i + 1] + rgba[i + 2]) / 3.0;
        return sum / (Width * Height);
    }

    public static PngPicture Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // The first chunk follows the 8-byte PNG signature.
        var pos = 8;
        while (pos < bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // In IHDR, byte 8 is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method. Unfilter relies on one byte per channel and on rows in plain
                // order.
                if (data[8] != 8 || data[12] != 0)
                    throw new NotSupportedException("Only 8-bit, non-interlaced PNG files are read.");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new NotSupportedException($"PNG colour type {data[9]} is not read."),
                };
            }
            else if (type == "IDAT")
            {
                // The chunks are slices of one zlib stream, so they must be joined in file order
                // before inflating.
                idat.Write(data);
            }
            // Length, type and checksum take 4 bytes each around the data; chunks of other types
            // are stepped over the same way.
            pos += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngPicture(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Undoes the per-row prediction. Each row is one filter byte followed by width * channels
    /// bytes, and its neighbours must already be decoded, so rows go top to bottom and bytes left
    /// to right.
    /// </summary>
    private static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        var stride = width * channels;
        // Starts as zeros, which is what PNG prescribes as the row above the first. The two
        // buffers swap after each row, and every byte of the current one is rewritten before it is
        // read.
        var previous = new byte[stride];
        var line = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var offset = y * (stride + 1);
            var filter = data[offset];
            for (var x = 0; x < stride; x++)
            {
                var raw = data[offset + 1 + x];
                // The neighbour is the same channel one pixel back, hence the step of channels and
                // not 1; the first pixel has none and uses 0.
                int left = x >= channels ? line[x - channels] : 0;
                int up = previous[x];
                int upLeft = x >= channels ? previous[x - channels] : 0;
                // Sums wrap at 256, as PNG filters require: 200 + 100 gives 44. The average is
                // taken in int, so left + up does not wrap before it is halved.
                line[x] = filter switch
                {
                    0 => raw,
                    1 => (byte)(raw + left),
                    2 => (byte)(raw + up),
                    3 => (byte)(raw + (left + up) / 2),
                    4 => (byte)(raw + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[x * channels + 1];
                rgba[o + 2] = line[x * channels + 2];
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }
            (previous, line) = (line, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b, the order PNG fixes.
    /// For a = 10, b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and the result
    /// is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
