/*
 * Both entry points take the same path: Prepare readies the frame's canvas pass and the resources
 * of the current runtime, DrawList walks a canvas's entries and picks a painter by graphic type,
 * and the painters send their quads through Vertex. The entry points set _worldPass, and
 * DrawScreen also _screenHeight, before DrawList runs; these decide whether Vertex emits 3D points
 * or window pixels with y turned over. The lists and arrays are static and refilled on each use,
 * so calls must not overlap. Vertices wait in rlgl's queue, which is flushed before render state
 * changes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using Color = Engine.Rendering.Color;
using Font = Raylib_cs.Font;
using Image = Engine.UI.Image;
using Rect = Engine.UI.Rect;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the canvases the engine's canvas pass listed: world canvases as quads in each camera's 3D view (depth
/// tested against the scene, far canvases first), then the screen canvases on top, lowest sorting order first.
/// Every quad is placed by its element's world matrix, so rotation and scale apply; masks clip screen canvases by
/// scissor. Images draw their sprite simple, nine-sliced or filled (a triangle fan for radial fills), raw images
/// their render or sprite texture, text glyph by glyph in the shipped font with the same advances the layout
/// measured (the font's metrics replace the approximate ones on first use). Textures and the font load once;
/// nothing is allocated per frame once the buffers have grown.
/// </summary>
public static class UiPainter
{
    private const string FontFile = "DejaVuSans-Bold.ttf";
    /// <summary>
    /// Glyphs are rasterised at this pixel size and scaled to each label's font size when drawn.
    /// </summary>
    private const int FontBaseSize = 64;

    private static readonly Dictionary<object, Texture2D> Textures = new();
    private static readonly List<Vector2> Fan = new(16);
    private static readonly ImagePiece[] Pieces = new ImagePiece[9];
    private static readonly List<CanvasDrawList> WorldOrder = new();
    /// <summary>
    /// The runtime that Textures and _font were loaded for; Prepare starts afresh when the current
    /// one differs.
    /// </summary>
    private static EngineRuntime? _runtime;
    private static Font _font;
    private static bool _worldPass;
    private static float _screenHeight;
    /// <summary>
    /// Together with _scissorRect this mirrors the scissor raylib has in force, so that SetScissor
    /// can tell when nothing changes.
    /// </summary>
    private static bool _scissor;
    private static Rect _scissorRect;

    /// <summary>Draws the world canvases <paramref name="camera"/> sees; called after the camera's 3D pass.</summary>
    public static void DrawWorldCanvases(Camera camera)
    {
        var canvases = Prepare();
        if (canvases is null) return;
        // Sorted again for each camera, since both the distances and the visible layers depend on
        // it.
        SortWorldCanvases(canvases.worldCanvases, camera);
        if (WorldOrder.Count == 0) return;
        GlSpace.BeginCamera(camera);
        // Without culling, a canvas also shows from behind or when a negative scale turns its
        // corners round.
        Rlgl.DisableBackfaceCulling();
        // Graphics of one canvas lie in the same plane; with no depth written among them, the
        // order of the entries decides what is on top.
        Rlgl.DisableDepthMask();
        _worldPass = true;
        for (var i = 0; i < WorldOrder.Count; i++) DrawList(WorldOrder[i]);
        // The queued quads must be drawn before depth writes and culling come back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        GlSpace.EndCamera();
    }

    /// <summary>Draws the screen canvases over everything; called once per frame, last.</summary>
    public static void DrawScreen()
    {
        var canvases = Prepare();
        if (canvases is null) return;
        var lists = canvases.screenCanvases;
        if (lists.Count == 0) return;
        _worldPass = false;
        _screenHeight = Screen.height;
        // Draws what is still queued from the cameras while the depth test is as they left it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (var i = 0; i < lists.Count; i++) DrawList(lists[i]);
        // The last entry may have left a scissor open, which would clip whatever is drawn next.
        SetScissor(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The canvas pass of this frame, once per frame; null without a runtime or a canvas.</summary>
    private static CanvasService? Prepare()
    {
        if (!EngineRuntime.HasCurrent) return null;
        var runtime = EngineRuntime.Current;
        var canvases = runtime.FindService<CanvasService>();
        if (canvases is null) return null;
        if (_runtime != runtime) StartRuntime(runtime);
        canvases.EnsureRenderPass();
        return canvases;
    }

    // A new runtime may come with a new window: what the last one loaded belongs to the old GL context.
    private static void StartRuntime(EngineRuntime runtime)
    {
        _runtime = runtime;
        Textures.Clear();
        var path = Path.Combine(SpriteLibrary.current.contentRoot, "fonts", FontFile);
        _font = File.Exists(path) ? LoadFont(path) : Raylib.GetFontDefault();
        if (!File.Exists(path)) Log.Warning($"UI font not found at {path}; using Raylib's default font.");
        FontMetrics.current = MeasureFont(_font);
    }

    /// <summary>
    /// Only the codepoints listed here get a glyph: 32 to 126, 160 to 255, and the symbols in the
    /// string. A character used in the UI beyond these has to be added here. Codes 127 to 159 are
    /// control characters and are left out.
    /// </summary>
    private static Font LoadFont(string path)
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        for (var c = 160; c < 256; c++) codepoints.Add(c);
        foreach (var c in "€•…–—‘’“”×÷←↑→↓★✓") codepoints.Add(c);
        var font = Raylib.LoadFontEx(path, FontBaseSize, codepoints.ToArray(), codepoints.Count);
        // Labels are mostly drawn at other sizes than the atlas, and trilinear filtering needs the
        // mipmaps to exist first.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>
    /// Stores advances as fractions of the font size: 32 pixels at a base size of 64 become 0.5. A
    /// glyph with no advance uses the width of its atlas rectangle. The fallback is the advance of
    /// '?', or 0.6 if the font has none.
    /// </summary>
    private static unsafe FontMetrics MeasureFont(Font font)
    {
        var advances = new Dictionary<int, float>();
        var fallback = 0.6f;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var advance = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width) / font.BaseSize;
            advances[glyph.Value] = advance;
            if (glyph.Value == '?') fallback = advance;
        }
        return new FontMetrics(1.2f, fallback, advances);
    }

    /// <summary>
    /// Insertion sort, farthest first: squared distances 4, 25 and 9 end up as 25, 9, 4. Squares
    /// order the same as distances and save the root, and the strict comparison keeps equal
    /// canvases in their listed order.
    /// </summary>
    private static void SortWorldCanvases(IReadOnlyList<CanvasDrawList> lists, Camera camera)
    {
        WorldOrder.Clear();
        var eye = camera.transform.position;
        for (var i = 0; i < lists.Count; i++)
        {
            var list = lists[i];
            if (!camera.SeesLayer(list.canvas.gameObject.layer)) continue;
            var distance = Vector3.DistanceSquared(eye, list.canvas.transform.position);
            var index = WorldOrder.Count;
            while (index > 0 && Vector3.DistanceSquared(eye, WorldOrder[index - 1].canvas.transform.position) < distance) index--;
            WorldOrder.Insert(index, list);
        }
    }

    private static void DrawList(CanvasDrawList list)
    {
        var entries = list.entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            // A scissor is a rectangle in window pixels, which has no fixed relation to a canvas
            // seen in 3D, so world canvases skip it.
            if (!_worldPass) SetScissor(entry.clipped, entry.clip);
            var graphic = entry.graphic;
            var color = graphic.color * graphic.tint;
            // The entry's alpha scales only the opacity: 0.5 on a half-transparent graphic gives
            // 0.25, with the hue unchanged.
            color.a *= entry.alpha;
            // 0.002 is about half of one 8-bit step, so such an entry would hardly leave a trace.
            if (color.a <= 0.002f) continue;
            var matrix = graphic.transform.localToWorldMatrix;
            switch (graphic)
            {
                case Image image:
                    DrawImage(image, matrix, RaylibColors.ToRaylib(color));
                    break;
                case RawImage raw:
                    DrawRawImage(raw, matrix, RaylibColors.ToRaylib(color));
                    break;
                case TextLabel label:
                    DrawText(label, matrix, RaylibColors.ToRaylib(color));
                    break;
            }
        }
    }

    /// <summary>
    /// Without a sprite, the white texture turns the image into a rectangle of plain colour.
    /// </summary>
    private static void DrawImage(Image image, in Matrix4x4 matrix, RlColor color)
    {
        var sprite = image.sprite;
        var texture = sprite is null ? TextureCache.White : TextureOf(sprite);
        var bounds = image.drawRect;
        Rlgl.SetTexture(texture.Id);
        switch (image.type)
        {
            // A sliced image with no sprite or no border fails this test and reaches the default
            // case, where it is drawn as one stretched quad.
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                // Pieces is shared between images, so only the first count entries are valid for
                // this one.
                var count = ImageGeometry.Sliced(bounds, sprite.border, sprite.rect.size, Pieces);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                for (var i = 0; i < count; i++) SpriteQuad(matrix, Pieces[i], sprite, texture);
                Rlgl.End();
                break;
            case ImageType.Filled when image.fillMethod == FillMethod.Radial360:
                DrawRadialFill(image, bounds, matrix, sprite, texture, color);
                break;
            case ImageType.Filled:
                var piece = ImageGeometry.LinearFill(bounds, image.fillMethod, image.fillOrigin, image.fillAmount);
                // An empty fill draws nothing; the break leaves only the switch, so the texture is
                // still reset below.
                if (piece.position.width <= 0f || piece.position.height <= 0f) break;
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                SpriteQuad(matrix, piece, sprite, texture);
                Rlgl.End();
                break;
            default:
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                SpriteQuad(matrix, new ImagePiece(bounds, new Rect(0f, 0f, 1f, 1f)), sprite, texture);
                Rlgl.End();
                break;
        }
        Rlgl.SetTexture(0);
    }

    private static void DrawRadialFill(Image image, Rect bounds, in Matrix4x4 matrix, Sprite? sprite, Texture2D texture, RlColor color)
    {
        ImageGeometry.RadialFill(bounds, image.fillAmount, image.fillOrigin, image.fillClockwise, Fan);
        // Fewer than three points make no triangle.
        if (Fan.Count < 3) return;
        // Triangles as quads with a repeated corner: a change of draw mode would drop the texture in Raylib's batch.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Each triangle joins the first point to two neighbours: five points give (0, 1, 2), (0,
        // 2, 3) and (0, 3, 4).
        for (var i = 1; i < Fan.Count - 1; i++)
        {
            FanVertex(matrix, Fan[0], bounds, sprite, texture);
            FanVertex(matrix, Fan[i], bounds, sprite, texture);
            FanVertex(matrix, Fan[i + 1], bounds, sprite, texture);
            FanVertex(matrix, Fan[i + 1], bounds, sprite, texture);
        }
        Rlgl.End();
    }

    private static void FanVertex(in Matrix4x4 matrix, Vector2 point, Rect bounds, Sprite? sprite, Texture2D texture)
    {
        // The point's place within the bounds picks the texel, so the sprite stays put while the
        // fill grows: with x = 10 and width 40, a point at 30 gives u = 0.5.
        var uv = new Vector2((point.X - bounds.x) / bounds.width, (point.Y - bounds.y) / bounds.height);
        var (u, v) = SpriteUv(sprite, texture, uv);
        Rlgl.TexCoord2f(u, v);
        Vertex(matrix, point.X, point.Y);
    }

    private static void DrawRawImage(RawImage raw, in Matrix4x4 matrix, RlColor color)
    {
        var bounds = raw.rectTransform.rect;
        var uv = raw.uvRect;
        Texture2D texture;
        var bottomUp = false;
        if (raw.texture is not null)
        {
            // Until a camera has drawn into the render texture there is no GPU target, and the
            // image is left out.
            if (!RaylibRenderer.TryGetRenderTexture(raw.texture, out texture)) return;
            bottomUp = true;
        }
        else
        {
            texture = raw.spriteTexture is null ? TextureCache.White : TextureOf(raw.spriteTexture);
        }
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        RawCorner(matrix, bounds.xMin, bounds.yMin, uv.xMin, uv.yMin, bottomUp);
        RawCorner(matrix, bounds.xMax, bounds.yMin, uv.xMax, uv.yMin, bottomUp);
        RawCorner(matrix, bounds.xMax, bounds.yMax, uv.xMax, uv.yMax, bottomUp);
        RawCorner(matrix, bounds.xMin, bounds.yMax, uv.xMin, uv.yMax, bottomUp);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void RawCorner(in Matrix4x4 matrix, float x, float y, float u, float v, bool bottomUp)
    {
        // Render textures have their rows bottom-up already; for others v is turned over, so 0.25
        // becomes 0.75.
        Rlgl.TexCoord2f(u, bottomUp ? v : 1f - v);
        Vertex(matrix, x, y);
    }

    /// <summary>Each run is drawn in a frame whose y runs down from its upper-left corner, as glyphs are laid out.</summary>
    private static unsafe void DrawText(TextLabel label, in Matrix4x4 matrix, RlColor color)
    {
        var layout = label.layout;
        var elements = layout.elements;
        var size = layout.fontSize;
        // Centres the glyphs in the line: a line height of 24 with font size 20 leaves 2 above and
        // below.
        var inset = (layout.lineHeight - size) * 0.5f;
        var metrics = FontMetrics.current;
        // Glyphs bypass Vertex, so the screen's flip to window pixels is put into the matrix: at
        // height 720, y = 100 becomes 620.
        var world = _worldPass ? matrix : Flat(matrix) * Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, _screenHeight, 0f);
        for (var e = 0; e < elements.Count; e++)
        {
            var element = elements[e];
            if (element.isSprite)
            {
                if (element.sprite is not null) DrawInlineSprite(element, matrix, color);
                continue;
            }
            // Reading left to right: turn y over within the run, move to the run's upper-left
            // corner, then apply the label's transform. On screen this flip and the one in world
            // cancel, which keeps the glyphs upright.
            var frame = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(element.position.X, element.position.Y, 0f) * world;
            Rlgl.PushMatrix();
            // The frame holds the complete transform, so nothing already on rlgl's matrix may be
            // added to it.
            Rlgl.LoadIdentity();
            // Passed without transposing: the row-vector layout of Matrix4x4 matches in memory the
            // column order that GL expects.
            Rlgl.MultMatrixf((float*)&frame);
            var x = 0f;
            var text = layout.text;
            var index = element.start;
            var end = element.start + element.length;
            while (index < end)
            {
                var codepoint = TextLayout.ReadCodepoint(text, ref index);
                // Spaces and control characters draw nothing but still move x. ReadCodepoint
                // advances index through the ref, so the loop has no step of its own.
                if (codepoint > ' ') Raylib.DrawTextCodepoint(_font, codepoint, new Vector2(x, inset), size, color);
                x += metrics.Advance(codepoint, size);
            }
            Rlgl.PopMatrix();
        }
    }

    // Glyphs go through the GL matrix with Raylib's own layer depth as z: a scaled z (a punch on all three axes) would push
    // them past the screen's clip planes, so on screen only x and y are transformed.
    private static Matrix4x4 Flat(Matrix4x4 matrix)
    {
        // After these assignments z passes through unchanged and has no effect on x or y, while
        // M41 and M42 keep the label's position.
        matrix.M13 = 0f;
        matrix.M23 = 0f;
        matrix.M31 = 0f;
        matrix.M32 = 0f;
        matrix.M33 = 1f;
        matrix.M34 = 0f;
        matrix.M43 = 0f;
        return matrix;
    }

    private static void DrawInlineSprite(TextElement element, in Matrix4x4 matrix, RlColor color)
    {
        var sprite = element.sprite!;
        var texture = TextureOf(sprite);
        // The element's position is its upper-left corner with y running up, so the box starts one
        // height lower: y = 50 with height 20 gives 30.
        var box = new Rect(element.position.X, element.position.Y - element.size.Y, element.size.X, element.size.Y);
        var fitted = ImageGeometry.FitAspect(box, sprite.rect.size);
        // An inline sprite keeps its own colours and takes only the alpha from the text, so both
        // fade together.
        var white = new RlColor((byte)255, (byte)255, (byte)255, color.A);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(white.R, white.G, white.B, white.A);
        SpriteQuad(matrix, new ImagePiece(fitted, new Rect(0f, 0f, 1f, 1f)), sprite, texture);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The piece's uv runs from 0 to 1 across the sprite, not the texture; SpriteUv turns it into
    /// texture coordinates at each corner.
    /// </summary>
    private static void SpriteQuad(in Matrix4x4 matrix, ImagePiece piece, Sprite? sprite, Texture2D texture)
    {
        var p = piece.position;
        var uv = piece.uv;
        Corner(matrix, p.xMin, p.yMin, sprite, texture, uv.xMin, uv.yMin);
        Corner(matrix, p.xMax, p.yMin, sprite, texture, uv.xMax, uv.yMin);
        Corner(matrix, p.xMax, p.yMax, sprite, texture, uv.xMax, uv.yMax);
        Corner(matrix, p.xMin, p.yMax, sprite, texture, uv.xMin, uv.yMax);
    }

    private static void Corner(in Matrix4x4 matrix, float x, float y, Sprite? sprite, Texture2D texture, float u, float v)
    {
        var (tu, tv) = SpriteUv(sprite, texture, new Vector2(u, v));
        Rlgl.TexCoord2f(tu, tv);
        Vertex(matrix, x, y);
    }

    // Sprite rectangles count from the texture's lower-left; GL textures from Raylib count rows from the top.
    private static (float U, float V) SpriteUv(Sprite? sprite, Texture2D texture, Vector2 uv)
    {
        // A texture one pixel wide, such as the white one that replaces a failed file, does not
        // fit the sprite's rectangle, so the rectangle is ignored.
        if (sprite is null || texture.Width <= 1) return (uv.X, 1f - uv.Y);
        var rect = sprite.rect;
        // With x = 32, width 64 and a texture 128 wide, uv.X = 0.5 gives (32 + 32) / 128 = 0.5.
        var u = (rect.x + uv.X * rect.width) / texture.Width;
        var v = 1f - (rect.y + uv.Y * rect.height) / texture.Height;
        return (u, v);
    }

    private static void Vertex(in Matrix4x4 matrix, float x, float y)
    {
        var world = Vector3.Transform(new Vector3(x, y, 0f), matrix);
        if (_worldPass) Rlgl.Vertex3f(world.X, world.Y, world.Z);
        else Rlgl.Vertex2f(world.X, _screenHeight - world.Y);
    }

    private static void SetScissor(bool clipped, Rect clip)
    {
        // A change of scissor makes raylib flush its batch, so neighbouring entries with the same
        // clip share one. The rectangle matters only while clipping is on.
        if (clipped == _scissor && (!clipped || clip == _scissorRect)) return;
        if (_scissor) Raylib.EndScissorMode();
        _scissor = clipped;
        _scissorRect = clip;
        if (!clipped) return;
        // Raylib measures from the top of the window, so the clip's upper edge becomes the origin:
        // at height 720, a yMax of 200 gives 520.
        Raylib.BeginScissorMode((int)MathF.Floor(clip.x), (int)MathF.Floor(_screenHeight - clip.yMax),
            (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height));
    }

    private static Texture2D TextureOf(Sprite sprite)
    {
        // Sprites cut from one file share a texture through its path; a sprite without a path is
        // its own key.
        var key = (object?)sprite.texturePath ?? sprite;
        if (Textures.TryGetValue(key, out var texture)) return texture;
        texture = sprite.pixels is not null ? Upload(sprite) : LoadFile(sprite.texturePath!);
        Textures[key] = texture;
        return texture;
    }

    private static unsafe Texture2D Upload(Sprite sprite)
    {
        // Pinned while raylib uploads it. The format takes four bytes per pixel, so a 64 × 32
        // texture needs 8192 bytes.
        fixed (byte* pixels = sprite.pixels)
        {
            var image = new RlImage
            {
                Data = pixels,
                Width = (int)sprite.textureSize.X,
                Height = (int)sprite.textureSize.Y,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Smooth(Raylib.LoadTextureFromImage(image));
        }
    }

    private static Texture2D LoadFile(string path)
    {
        var texture = Raylib.LoadTexture(path);
        // Raylib reports a failed load with an id of 0.
        if (texture.Id != 0) return Smooth(texture);
        Log.Warning($"Sprite texture {path} could not be loaded.");
        return TextureCache.White;
    }

    /// <summary>
    /// Mipmaps come first because the trilinear filter depends on them. Texture2D is a struct whose
    /// mipmap count changes here, so callers must use the returned value.
    /// </summary>
    private static Texture2D Smooth(Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
