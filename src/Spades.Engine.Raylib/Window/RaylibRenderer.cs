using System.Numerics;
using Raylib_cs;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Color = Spades.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Spades.Engine.Window;

/// <summary>
/// Draws the frame into the raylib window. Input is in canvas units (origin bottom-left, y up); each
/// point becomes a window pixel through the frame's scale, so the window can have any size. Quads (rotated, mirrored,
/// tinted per corner) and the glyphs of <see cref="TextDrawer"/> are gathered in a <see cref="QuadBatch"/> and drawn at the
/// end of the frame, one draw per run of texture and clip. Needs an open window.
/// </summary>
public sealed class RaylibRenderer : IRenderer, ITextureLoader, IDisposable
{
    private readonly Dictionary<int, Texture2D> m_textures = new();
    private readonly List<Rect> m_scissors = new();
    private readonly TextDrawer m_text;
    private readonly QuadBatch m_batch = new();
    private string? m_screenshot;
    private RenderFrame m_frame;
    private bool m_inFrame;
    /// <summary>What can be seen this moment, in window pixels: (left, top, right, bottom).</summary>
    private Vector4 m_visible;

    public RaylibRenderer(SystemFontProvider? fonts)
    {
        m_text = new TextDrawer(this, fonts);
    }

    /// <summary>The clear colour of each frame.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The draw calls of the current (or last) frame: one per run of texture and clip.</summary>
    public int DrawCalls => m_batch.DrawCalls;

    /// <summary>Glyph atlas uploads so far, and the glyphs the atlases hold.</summary>
    internal (long Uploads, int Glyphs) GlyphAtlases => (m_text.Uploads, m_text.Glyphs);

    /// <summary>
    /// Counts texture loads and unloads. The GPU hands out a freed id again, so a picture replaced by another of the same id and size
    /// draws the same calls with new pixels: the window redraws when this moves.
    /// </summary>
    public long TexturesChanged { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Invoked after a requested screenshot was written (true) or failed (false).</summary>
    public event Action<string, bool>? ScreenshotTaken;

    internal RenderFrame Frame => m_frame;

    public void BeginFrame(in RenderFrame frame)
    {
        m_frame = frame;
        m_scissors.Clear();
        m_visible = FullWindow();
        m_batch.Clear();
        m_batch.SetScissor(null);
        m_batch.ResetDrawCalls();
        Raylib.BeginDrawing();
        m_inFrame = true;
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(ToRl(Background));
    }

    public void DrawQuad(in Quad quad, Texture2DHandle texture)
    {
        uint id = texture.IsValid ? (uint)texture.Id : Rlgl.GetTextureIdDefault();
        // rlgl splits a quad into (0,1,2) and (0,2,3): the P0-P1-P2 / P0-P2-P3 triangles the seam promises.
        EmitQuad(id, ToScreen(quad.P0), ToScreen(quad.P1), ToScreen(quad.P2), ToScreen(quad.P3),
            quad.Uv0, quad.Uv1, quad.Uv2, quad.Uv3, quad.C0, quad.C1, quad.C2, quad.C3);
    }

    public void DrawText(ITextBlock block, in Matrix3x2 world, Vector2 origin, Color tint, in TextEffects effects)
    {
        if (block is LaidOutText text) m_text.Draw(text, world, origin, tint, effects);
    }

    /// <summary>
    /// Rasterises and uploads every glyph the frame's texts in sight lack, each atlas once, before anything is batched. Loaded
    /// between draws instead, an atlas makes the batch go out early, and the driver waits for those draws before it takes the
    /// atlas's new pixels (2 to 13 ms in the first screen's frame under software GL).
    /// </summary>
    public void Prepare(ReadOnlySpan<DrawCommand> commands)
    {
        foreach (ref readonly var c in commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Text when c.Text is LaidOutText text:
                    m_text.Want(text, c.World, c.Origin, c.Effects);
                    break;
                case DrawCommandKind.PushScissor:
                    PushClip(c.Scissor);
                    break;
                case DrawCommandKind.PopScissor when m_scissors.Count > 0:
                    PopClip();
                    break;
            }
        }
        // The drawing starts unclipped, as the frame began.
        m_scissors.Clear();
        m_visible = FullWindow();
        m_text.LoadWanted();
    }

    public void PushScissor(Rect canvasRect) => m_batch.SetScissor(PushClip(canvasRect));

    public void PopScissor()
    {
        if (m_scissors.Count == 0)
        {
            EngineLog.Warning("scissor popped more often than pushed");
            return;
        }
        m_batch.SetScissor(PopClip());
    }

    public void EndFrame()
    {
        if (!m_inFrame) return;
        m_scissors.Clear();
        m_batch.Flush();
        Rlgl.DrawRenderBatchActive();
        if (m_screenshot != null) WriteScreenshot(m_screenshot);
        m_screenshot = null;
        Present();
        m_inFrame = false;
        FramesDrawn++;
    }

    public void RequestScreenshot(string pngPath) => m_screenshot = pngPath;

    /// <summary>
    /// Ends a frame begun with BeginDrawing. Not raylib's EndDrawing: that also saves a screenshot into the working
    /// folder whenever F12 is pressed, and F12 is the debugger's key here.
    /// </summary>
    internal static void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        Raylib.PollInputEvents();
    }

    /// <summary>When set, every quad is also copied here as it is handed in (the bench copies a frame's picture this way).</summary>
    internal List<QuadBatch.Submitted>? Capture
    {
        get => m_batch.Capture;
        set => m_batch.Capture = value;
    }

    /// <summary>Draws the quads gathered so far, before something they use (a glyph atlas) changes under them.</summary>
    internal void FlushBatch() => m_batch.Flush();

    public Texture2DHandle LoadTexture(string path)
    {
        if (!File.Exists(path))
        {
            EngineLog.Warning($"texture '{path}' not found");
            return Texture2DHandle.None;
        }
        var image = Raylib.LoadImage(path);
        return Upload(image, path);
    }

    public Texture2DHandle LoadTexture(ReadOnlySpan<byte> encodedImage) =>
        DecodeImage(encodedImage) is { } image ? Upload(image, "image bytes") : Texture2DHandle.None;

    /// <summary>Decoding is plain memory work (no GL), so it runs on the worker that read the file.</summary>
    public DecodedPicture Decode(byte[] encodedImage) => new RaylibPicture(DecodeImage(encodedImage));

    public Texture2DHandle Upload(DecodedPicture picture)
    {
        using (picture)
        {
            if (picture is not RaylibPicture { Image: { } image } decoded) return Texture2DHandle.None;
            decoded.Handed();
            return Upload(image, "image bytes");
        }
    }

    private static unsafe Image? DecodeImage(ReadOnlySpan<byte> encodedImage)
    {
        var type = ImageFileType(encodedImage);
        if (type == null)
        {
            EngineLog.Warning("texture bytes are not a PNG, JPEG or BMP image");
            return null;
        }
        fixed (byte* data = encodedImage)
        {
            var typeBytes = System.Text.Encoding.ASCII.GetBytes(type + "\0");
            fixed (byte* typePtr = typeBytes) return Raylib.LoadImageFromMemory((sbyte*)typePtr, data, encodedImage.Length);
        }
    }

    public void Unload(Texture2DHandle texture)
    {
        if (!m_textures.Remove(texture.Id, out var t)) return;
        Raylib.UnloadTexture(t);
        TexturesChanged++;
    }

    internal Vector2 ToScreen(Vector2 canvas) =>
        new(canvas.X * m_frame.ScaleFactor, m_frame.ScreenSize.Y - canvas.Y * m_frame.ScaleFactor);

    /// <summary>
    /// One quad in window pixels, drawn as triangles (a, b, c) and (a, c, d); culling is off, so either winding shows. A quad wholly
    /// outside the window or the clip is not sent at all: a scrolled list's hidden rows then cost nothing to draw.
    /// </summary>
    internal void EmitQuad(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d,
        Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, Color cA, Color cB, Color cC, Color cD)
    {
        if (!InSight(a, b, c, d)) return;
        uint pA = Pack(cA);
        if (cA == cB && cA == cC && cA == cD) m_batch.Add(texture, a, b, c, d, uvA, uvB, uvC, uvD, pA, pA, pA, pA);
        else m_batch.Add(texture, a, b, c, d, uvA, uvB, uvC, uvD, pA, Pack(cB), Pack(cC), Pack(cD));
    }

    /// <summary>Whether any of the four-cornered shape (window pixels) lies inside the window and the current clip.</summary>
    internal bool InSight(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return !(maxX < m_visible.X || minX > m_visible.Z || maxY < m_visible.Y || minY > m_visible.W);
    }

    /// <summary>A colour as the vertex array holds it: bytes R, G, B, A in memory order.</summary>
    private static uint Pack(Color c) => Byte(c.R) | (uint)Byte(c.G) << 8 | (uint)Byte(c.B) << 16 | (uint)Byte(c.A) << 24;

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    internal static RlColor ToRl(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    // The clip stack and what it lets be seen; the batch's scissor follows only when drawing, not when preparing.
    private ScissorBox PushClip(Rect canvasRect)
    {
        var rect = m_scissors.Count > 0 ? m_scissors[^1].Intersect(canvasRect) : canvasRect;
        m_scissors.Add(rect);
        var (box, visible) = Clip(rect);
        m_visible = visible;
        return box;
    }

    private ScissorBox? PopClip()
    {
        m_scissors.RemoveAt(m_scissors.Count - 1);
        if (m_scissors.Count == 0)
        {
            m_visible = FullWindow();
            return null;
        }
        var (box, visible) = Clip(m_scissors[^1]);
        m_visible = visible;
        return box;
    }

    /// <summary>A clip as raylib's scissor takes it, and what it lets be seen (as <see cref="m_visible"/> holds it).</summary>
    private (ScissorBox Box, Vector4 Visible) Clip(Rect rect)
    {
        var topLeft = ToScreen(new Vector2(rect.XMin, rect.YMax));
        int x = (int)MathF.Floor(topLeft.X), y = (int)MathF.Floor(topLeft.Y);
        int w = (int)MathF.Ceiling(rect.Width * m_frame.ScaleFactor), h = (int)MathF.Ceiling(rect.Height * m_frame.ScaleFactor);
        return (new ScissorBox(x, y, Math.Max(0, w), Math.Max(0, h)), new Vector4(x, y, x + w, y + h));
    }

    private Vector4 FullWindow() => new(0f, 0f, m_frame.ScreenSize.X, m_frame.ScreenSize.Y);

    private Texture2DHandle Upload(Image image, string what)
    {
        unsafe
        {
            if (image.Data == null || image.Width == 0)
            {
                EngineLog.Warning($"texture from {what} could not be decoded");
                return Texture2DHandle.None;
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0)
        {
            EngineLog.Warning($"texture from {what} could not be uploaded");
            return Texture2DHandle.None;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        m_textures[(int)texture.Id] = texture;
        TexturesChanged++;
        return new Texture2DHandle((int)texture.Id, texture.Width, texture.Height);
    }

    private static string? ImageFileType(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 8 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G') return ".png";
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) return ".jpg";
        if (data.Length >= 2 && data[0] == (byte)'B' && data[1] == (byte)'M') return ".bmp";
        return null;
    }

    private void WriteScreenshot(string path)
    {
        // Only into a folder that exists: a mistyped path must not make folders somewhere unexpected.
        bool ok = Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path)));
        if (ok)
        {
            var image = Raylib.LoadImageFromScreen();
            ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        }
        if (!ok) EngineLog.Error($"screenshot could not be written to '{path}'");
        ScreenshotTaken?.Invoke(path, ok);
    }

    public void Dispose()
    {
        foreach (var t in m_textures.Values) Raylib.UnloadTexture(t);
        m_textures.Clear();
        m_text.Dispose();
        m_batch.Dispose();
    }
}
