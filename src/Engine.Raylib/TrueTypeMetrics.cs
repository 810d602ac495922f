using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// The vertical metrics of a TrueType/OpenType file (units per em, ascender, descender, line gap),
/// read from its head and hhea tables so that a font size can mean the em size. Reads nothing else.
/// </summary>
internal readonly record struct TrueTypeMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Glyph box height (ascender to descender) per em.</summary>
    public float BoxPerEm => (Ascender - Descender) / (float)UnitsPerEm;

    /// <summary>Baseline-to-baseline distance per em.</summary>
    public float LinePerEm => (Ascender - Descender + LineGap) / (float)UnitsPerEm;

    public static bool TryRead(ReadOnlySpan<byte> file, out TrueTypeMetrics metrics)
    {
        metrics = default;
        if (file.Length < 12)
            return false;
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        var head = -1;
        var hhea = -1;
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + i * 16;
            if (record + 16 > file.Length)
                return false;
            var tag = file.Slice(record, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]);
            if (tag.SequenceEqual("head"u8))
                head = offset;
            else if (tag.SequenceEqual("hhea"u8))
                hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > file.Length || hhea + 10 > file.Length)
            return false;
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(file[(head + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 6)..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 8)..]);
        if (unitsPerEm <= 0 || ascender - descender <= 0)
            return false;
        metrics = new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap);
        return true;
    }
}
