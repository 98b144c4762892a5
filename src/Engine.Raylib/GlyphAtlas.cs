using Raylib_cs;

namespace QuarantineNight.Engine.Raylib;

/// <summary>One rasterisation of the font and a codepoint → glyph table for it.</summary>
internal sealed unsafe class GlyphAtlas
{
    private readonly short[] index = new short[0x2200];

    public GlyphAtlas(Font font, int size)
    {
        Font = font;
        Size = size;
        Array.Fill(index, (short)-1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if ((uint)cp < (uint)index.Length)
                index[cp] = (short)i;
        }
        Question = IndexOf('?');
    }

    public Font Font { get; }

    /// <summary>Pixel size the glyphs were rasterised at.</summary>
    public int Size { get; }

    public int Question { get; }

    public long LastUse { get; set; }

    public int IndexOf(int codepoint) => (uint)codepoint < (uint)index.Length ? index[codepoint] : -1;
}
