/*
 * Checks the two rewrites of font files: taking one face out of a collection, and giving each
 * glyph a codepoint of its own. HarfBuzz reads the results back as an independent judge, from real
 * Noto files where they are installed. The last theory needs no font and feeds in broken headers.
 */
using HarfBuzzSharp;
using Voltwork.Desktop.Ui.Fonts;

namespace Voltwork.Tests.Desktop.Fonts;

public class SfntFileTests
{
    [FontsFact(InstalledFonts.Cjk)]
    public void AFaceTakenOutOfACollectionIsThatFaceOnItsOwn()
    {
        byte[] collection = File.ReadAllBytes(InstalledFonts.Cjk);

        byte[] korean = SfntFile.Standalone(collection, 1);

        // A collection starts with "ttcf"; a single OpenType face with CFF outlines starts with
        // "OTTO".
        Assert.Equal("OTTO"u8.ToArray(), korean[..4]);
        using var whole = Blob.FromFile(InstalledFonts.Cjk);
        using var inCollection = new Face(whole, 1);
        using var alone = new Face(new Blob(System.Runtime.InteropServices.GCHandle.Alloc(korean, System.Runtime.InteropServices.GCHandleType.Pinned).AddrOfPinnedObject(), korean.Length, MemoryMode.ReadOnly), 0);
        Assert.Equal(inCollection.GlyphCount, alone.GlyphCount);
        using var a = new HarfBuzzSharp.Font(inCollection);
        using var b = new HarfBuzzSharp.Font(alone);
        foreach (char c in "한국어直骨")
        {
            Assert.True(a.TryGetGlyph(c, out uint expected));
            Assert.True(b.TryGetGlyph(c, out uint actual));
            // Glyph numbers must match and not just exist, because shaping results refer to glyphs
            // by number.
            Assert.Equal(expected, actual);
        }
    }

    [FontsFact(InstalledFonts.Arabic)]
    public void EveryGlyphGetsItsOwnPrivateCodepoint()
    {
        byte[] face = File.ReadAllBytes(InstalledFonts.Arabic);

        byte[] patched = SfntFile.WithGlyphCodepoints(face);

        Assert.Equal(SfntFile.GlyphCount(face), SfntFile.GlyphCount(patched));
        Assert.Equal(SfntFile.Metrics(face), SfntFile.Metrics(patched));
        // The blob points straight at the array, so it must stay pinned until the font objects are
        // disposed; they are declared inside the try so that this happens before the handle is
        // freed.
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(patched, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var blob = new Blob(handle.AddrOfPinnedObject(), patched.Length, MemoryMode.ReadOnly);
            using var hbFace = new Face(blob, 0);
            using var font = new HarfBuzzSharp.Font(hbFace);
            int last = SfntFile.GlyphCount(face) - 1;
            // Samples both ends and the middle. Glyph 0 is left out, as it is the one for missing
            // characters.
            foreach (int glyph in new[] { 1, 2, last / 2, last })
            {
                Assert.True(font.TryGetGlyph((uint)(SfntFile.GlyphCodepointBase + glyph), out uint found));
                Assert.Equal((uint)glyph, found);
            }
            // The normal mapping is gone: the Arabic letter beh no longer finds a glyph, so a
            // patched face can only be used by glyph number.
            Assert.False(font.TryGetGlyph('\u0628', out _));
        }
        finally
        {
            handle.Free();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(40)]
    public void ATruncatedFileIsRefusedWithItsReason(int length)
    {
        var bytes = new byte[length];
        // The tag leads the longer inputs into the collection path. Eleven bytes end inside the
        // face count, which fills bytes 8 to 11; with 40 bytes the count is zero, so there is no
        // face 3.
        if (length >= 4) "ttcf"u8.CopyTo(bytes);

        Assert.Throws<InvalidDataException>(() => SfntFile.Standalone(bytes, 3));
    }
}
