using System.Numerics;
using Arrowkeep.Engine;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// Draws render lists into the 1280 x 800 canvas texture, then letterboxes the canvas into the window. The canvas
/// keeps an opaque alpha channel, so what is presented and what a screenshot saves are the same picture. Sprites come
/// from atlas pages, so Raylib batches runs of them into one draw call; a batch ends where the texture changes.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    // Blend factors: colours blend by source alpha as usual; alpha accumulates towards opaque.
    const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;

    readonly RenderTexture2D canvas;
    readonly FontLibrary fonts;
    readonly SpriteTextures textures = new();
    uint lastTexture;
    bool pointFiltered;

    /// <summary>Texture changes in the last frame drawn: about the number of draw calls it took.</summary>
    public int batches { get; private set; }
    /// <summary>Quads and texts drawn into the canvas in the last frame (not those hidden under a cover).</summary>
    public int drawn { get; private set; }
    public SpriteTextures sprites => textures;

    public RaylibRenderer(FontLibrary fonts)
    {
        this.fonts = fonts;
        canvas = Raylib.LoadRenderTexture(Letterbox.CanvasWidth, Letterbox.CanvasHeight);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
    }

    public void Render(RenderList list)
    {
        fonts.NextFrame();
        textures.NextFrame();
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(list.clearColor.WithAlpha(1f).ToRaylib());
        (batches, drawn, lastTexture) = (0, 0, 0);
        // Software GL pays for every pixel of every layer, and blending reads each one back: what lies under an
        // opaque quad over the whole canvas is never seen, so it is not drawn, and that quad needs no blending.
        var cover = LastCover(list);
        if (cover >= 0)
        {
            StopBlending();
            Draw(At(list, cover));
            ResumeBlending();
        }
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (var i = cover + 1; i < list.world.Count + list.ui.Count; i++) Draw(At(list, i));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    static DrawCommand At(RenderList list, int index) => index < list.world.Count ? list.world[index] : list.ui[index - list.world.Count];

    /// <summary>The index (world commands first, then the interface's) of the last quad that hides the whole canvas, or −1.</summary>
    int LastCover(RenderList list)
    {
        for (var i = list.world.Count + list.ui.Count - 1; i >= 0; i--)
            if (Covers(At(list, i))) return i;
        return -1;
    }

    bool Covers(in DrawCommand command) =>
        ScreenPlacement.CoversCanvas(command) && (command.sprite is not { } sprite || textures.Get(sprite).opaque);

    // Raylib batches quads until the state changes, so each switch of blending first draws what is batched.
    static void StopBlending()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    static void ResumeBlending()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Shows the canvas in the window, scaled and centred, black bars on the spare sides, with the lines of
    /// <paramref name="overlay"/> at the top left of the window (never in the canvas, so screenshots leave them out).
    /// </summary>
    public void Present(Letterbox box, string? overlay = null)
    {
        // The canvas is opaque, so it needs no blending; shown pixel for pixel it needs no smoothing either.
        var exact = box.size == new Vector2(Letterbox.CanvasWidth, Letterbox.CanvasHeight) && box.offset == Vector2.Round(box.offset);
        if (exact != pointFiltered)
        {
            Raylib.SetTextureFilter(canvas.Texture, exact ? TextureFilter.Point : TextureFilter.Bilinear);
            pointFiltered = exact;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Render textures are stored bottom row first: a negative source height turns the canvas upright.
        var source = new Rectangle(0, 0, Letterbox.CanvasWidth, -Letterbox.CanvasHeight);
        StopBlending();
        Raylib.DrawTexturePro(canvas.Texture, source, new Rectangle(box.offset, box.size), Vector2.Zero, 0f, Raylib_cs.Color.White);
        ResumeBlending();
        if (!string.IsNullOrEmpty(overlay)) DrawOverlay(overlay);
        Raylib.EndDrawing();
    }

    void DrawOverlay(string lines)
    {
        const int size = 16, margin = 8;
        var box = fonts.Measure(lines, size);
        Raylib.DrawRectangle(margin, margin, (int)box.X + 2 * margin, (int)box.Y + 2 * margin, new Raylib_cs.Color(0, 0, 0, 170));
        var y = 2f * margin;
        foreach (var line in lines.Split('\n'))
        {
            Raylib.DrawTextEx(fonts.Get(size), line, new Vector2(2 * margin, y), size, fonts.Spacing(size), Raylib_cs.Color.White);
            y += fonts.LineHeight(size);
        }
    }

    /// <summary>Saves the last rendered canvas as PNG, making its folder if need be.</summary>
    /// <exception cref="IOException">The file cannot be written; the message says why.</exception>
    public unsafe void SaveCanvas(string file)
    {
        SafeFile.MakeFolderOf(file);
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            SafeFile.Write(file, Png.Encode(image.Width, image.Height, rgba));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Refuses now a file <see cref="SaveCanvas"/> could not write at the end of the run.</summary>
    public static void CheckCanvasFile(string file)
    {
        SafeFile.MakeFolderOf(file);
        SafeFile.CheckWritable(file);
    }

    void Draw(in DrawCommand command)
    {
        drawn++;
        if (command.kind == DrawKind.Text) DrawText(command);
        else DrawQuad(command);
    }

    void DrawQuad(in DrawCommand command)
    {
        var quad = ScreenPlacement.Quad(command);
        var dest = new Rectangle(quad.anchor, quad.size);
        var tint = command.color.ToRaylib();
        if (command.sprite is not { } sprite)
        {
            Using(textures.white);
            Raylib.DrawRectanglePro(dest, quad.origin, quad.rotation, tint);
            return;
        }
        var (texture, region, visible, _, _) = textures.Get(sprite);
        var shownWidth = sprite.width * Math.Clamp(command.fillX, 0f, 1f);
        if (command.slice != Vector4.Zero && !quad.flipX && !quad.flipY)
        {
            Using(texture);
            var patch = new NPatchInfo
            {
                Source = new Rectangle(region.X, region.Y, shownWidth, sprite.height),
                Left = (int)command.slice.X,
                Bottom = (int)command.slice.Y,
                Right = (int)command.slice.Z,
                Top = (int)command.slice.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, dest, quad.origin, quad.rotation, tint);
            return;
        }
        // Only the part of the quad that shows the sprite's visible pixels is filled.
        if (ScreenPlacement.Trim(quad, new Vector2(sprite.width, sprite.height), shownWidth, visible) is not var (cut, part)) return;
        Using(texture);
        // The region holds only the visible part; a negative source extent mirrors the picture.
        var source = new Rectangle(region.X + part.x - visible.x, region.Y + part.y - visible.y,
            quad.flipX ? -part.width : part.width, quad.flipY ? -part.height : part.height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(cut.anchor, cut.size), cut.origin, cut.rotation, tint);
    }

    void Using(Texture2D texture)
    {
        if (texture.Id == lastTexture) return;
        lastTexture = texture.Id;
        batches++;
    }

    void DrawText(in DrawCommand command)
    {
        if (string.IsNullOrEmpty(command.text)) return;
        var size = command.fontSize;
        var font = fonts.Get(size);
        Using(font.Texture);
        var measured = fonts.Measure(command.text, size);
        var block = ScreenPlacement.TextCorner(command, measured);
        var column = (int)command.align % 3;
        var tint = command.color.ToRaylib();
        var y = block.Y;
        foreach (var line in command.text.Split('\n'))
        {
            // Each line aligns on its own within the block, as centred or right-aligned lines should.
            var x = block.X + (measured.X - fonts.MeasureLine(line, size).X) * column / 2f;
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, fonts.Spacing(size), tint);
            y += fonts.LineHeight(size);
        }
    }

    public void Dispose()
    {
        textures.Dispose();
        Raylib.UnloadRenderTexture(canvas);
    }
}
