using System.Collections.Concurrent;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// A face rasterised at one size on a worker thread: the glyphs and the picture of their atlas are CPU work; only
/// turning the picture into a texture needs the window's thread, in <see cref="Finish"/>. One thread does every
/// size in turn: several at once would each hold their pictures (and the native allocator an arena per thread).
/// </summary>
sealed unsafe class FontRaster
{
    /// <summary>Pixels between glyphs in the atlas, so smooth filtering of one never reaches the next.</summary>
    const int Padding = 4;

    struct Parts
    {
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public Image atlas;
    }

    readonly Task<Parts> work;
    readonly int size, count;

    // Raylib warns of every glyph taller than the size asked for (accented capitals, symbols); they draw fine, so
    // its warnings are held back while any face is rasterised. The level is one for the whole library.
    static readonly Lock quietGate = new();
    static int quiet;

    static readonly BlockingCollection<Action> jobs = new();

    static FontRaster()
    {
        static void Drain()
        {
            foreach (var job in jobs.GetConsumingEnumerable()) job();
        }
        new Thread(Drain) { IsBackground = true, Name = "Arrowkeep fonts" }.Start();
    }

    /// <summary>Rasterises on the worker, or on this thread when <paramref name="now"/> (so it waits behind nothing the worker has queued).</summary>
    public FontRaster(byte[] face, int size, int[] codepoints, bool now = false)
    {
        (this.size, count) = (size, codepoints.Length);
        var made = new TaskCompletionSource<Parts>();
        work = made.Task;
        void Run()
        {
            try { made.SetResult(Make(face, size, codepoints)); }
            catch (Exception e) { made.SetException(e); }
        }
        if (now) Run();
        else jobs.Add(Run);
    }

    public bool done => work.IsCompleted;

    static Parts Make(byte[] face, int size, int[] codepoints)
    {
        Quiet(+1);
        try { return Rasterise(face, size, codepoints); }
        finally { Quiet(-1); }
    }

    static void Quiet(int change)
    {
        lock (quietGate)
        {
            var before = quiet;
            quiet += change;
            if (before == 0 || quiet == 0) Raylib.SetTraceLogLevel(quiet > 0 ? TraceLogLevel.Error : TraceLogLevel.Warning);
        }
    }

    static Parts Rasterise(byte[] face, int size, int[] codepoints)
    {
        fixed (byte* data = face)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, face.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return default;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            // Each glyph's own picture is in the atlas now; drawing and measuring use only the atlas and the metrics.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Parts { glyphs = glyphs, recs = recs, atlas = atlas };
        }
    }

    /// <summary>The font with its atlas on the graphics device (waiting for the worker if need be); null when the face could not be read.</summary>
    public Font? Finish()
    {
        if (Made() is not { } parts) return null;
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = parts.glyphs,
            Recs = parts.recs,
            Texture = Raylib.LoadTextureFromImage(parts.atlas),
        };
        Raylib.UnloadImage(parts.atlas);
        return font;
    }

    /// <summary>What the worker made, once it is done; null when the face could not be read.</summary>
    Parts? Made()
    {
        try { work.Wait(); }
        catch (AggregateException) { return null; }
        return work.Result.glyphs == null ? null : work.Result;
    }

    /// <summary>Frees what the worker made without putting it on the graphics device.</summary>
    public void Discard()
    {
        if (Made() is not { } parts) return;
        Raylib.UnloadFontData(parts.glyphs, count);
        Raylib.MemFree(parts.recs);
        Raylib.UnloadImage(parts.atlas);
    }
}
