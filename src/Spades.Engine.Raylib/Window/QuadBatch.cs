using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spades.Engine.Window;

/// <summary>
/// The frame's quads gathered into runs, each a texture and a scissor, and drawn at <see cref="Flush"/> with one
/// buffer upload and one indexed draw per run through rlgl with raylib's default shader; nothing crosses into native code per
/// quad or vertex. A quad joins the latest run of its kind when no run after that one overlaps it: drawn earlier, it still
/// covers the same pixels over the same ones, so the picture is unchanged and the draws are far fewer (a list's rows
/// alternate picture, text and icon, and each switch would otherwise cost a draw).
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads per upload: the indices are 16-bit, so four vertices each stay under 65,536.</summary>
    public const int Capacity = 16384;

    /// <summary>How many runs back a quad may move; the search stops earlier at the first run it overlaps.</summary>
    public const int LookBack = 32;

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    internal struct Vertex
    {
        public Vector2 Position;
        public Vector2 Uv;
        public uint Color;
    }

    /// <summary>A texture and scissor and the quads drawn with them.</summary>
    internal sealed class Run
    {
        public uint Texture;
        public ScissorBox? Scissor;
        public int QuadCount;
        public int FirstQuad;
        /// <summary>What the run's quads cover, in window pixels: (left, top, right, bottom).</summary>
        public Vector4 Bounds;
        public Vertex[] Vertices = new Vertex[64];

        public ReadOnlySpan<Vertex> Quad(int index) => Vertices.AsSpan(index * 4, 4);
    }

    /// <summary>One quad as it was handed in, before any regrouping (the bench replays a frame from these).</summary>
    internal readonly record struct Submitted(uint Texture, ScissorBox? Scissor, Vertex A, Vertex B, Vertex C, Vertex D);

    private readonly Vertex[] m_vertices = new Vertex[Capacity * 4];
    private readonly List<Run> m_runs = new();
    private readonly List<Run> m_pool = new();
    private readonly uint m_vao;
    private readonly uint m_vbo;
    private readonly uint m_ebo;
    private int m_quads;
    private ScissorBox? m_scissor;
    private bool m_disposed;

    public QuadBatch()
    {
        var indices = new ushort[Capacity * 6];
        for (int q = 0; q < Capacity; q++)
        {
            // The seam's triangles: (P0, P1, P2) and (P0, P2, P3).
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        var locs = Rlgl.GetShaderLocsDefault();
        m_vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(m_vao);
        m_vbo = Rlgl.LoadVertexBuffer(null, m_vertices.Length * sizeof(Vertex), true);
        int stride = sizeof(Vertex);
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 2, Rlgl.FLOAT, false, stride, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, Rlgl.FLOAT, false, stride, 8);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, Rlgl.UNSIGNED_BYTE, true, stride, 16);
        fixed (ushort* data = indices) m_ebo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    /// <summary>Quads written since the last flush.</summary>
    public int Count => m_quads;

    /// <summary>The runs of the quads written since the last flush, in drawing order.</summary>
    public IReadOnlyList<Run> Runs => m_runs;

    /// <summary>When set, every quad handed in is also copied here as it came.</summary>
    public List<Submitted>? Capture { get; set; }

    /// <summary>Draw calls made since <see cref="ResetDrawCalls"/>.</summary>
    public int DrawCalls { get; private set; }

    public void ResetDrawCalls() => DrawCalls = 0;

    /// <summary>Clips the quads that follow (null: the whole window).</summary>
    public void SetScissor(ScissorBox? scissor) => m_scissor = scissor;

    public void Add(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d,
        Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, uint cA, uint cB, uint cC, uint cD)
    {
        if (m_quads == Capacity) Flush();
        var va = new Vertex { Position = a, Uv = uvA, Color = cA };
        var vb = new Vertex { Position = b, Uv = uvB, Color = cB };
        var vc = new Vertex { Position = c, Uv = uvC, Color = cC };
        var vd = new Vertex { Position = d, Uv = uvD, Color = cD };
        Capture?.Add(new Submitted(texture, m_scissor, va, vb, vc, vd));
        var bounds = new Vector4(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        var run = RunFor(texture, bounds);
        int n = run.QuadCount * 4;
        if (n + 4 > run.Vertices.Length) Array.Resize(ref run.Vertices, run.Vertices.Length * 2);
        var v = run.Vertices.AsSpan(n, 4);
        v[0] = va;
        v[1] = vb;
        v[2] = vc;
        v[3] = vd;
        run.QuadCount++;
        m_quads++;
    }

    /// <summary>The latest run of this kind that nothing after it overlaps, else a new run at the end.</summary>
    private Run RunFor(uint texture, Vector4 bounds)
    {
        int stop = Math.Max(0, m_runs.Count - LookBack);
        for (int i = m_runs.Count - 1; i >= stop; i--)
        {
            var run = m_runs[i];
            if (run.Texture == texture && run.Scissor == m_scissor)
            {
                run.Bounds = new Vector4(MathF.Min(run.Bounds.X, bounds.X), MathF.Min(run.Bounds.Y, bounds.Y),
                    MathF.Max(run.Bounds.Z, bounds.Z), MathF.Max(run.Bounds.W, bounds.W));
                return run;
            }
            // Touching counts as overlapping: an edge pixel must keep its order.
            if (run.Bounds.X <= bounds.Z && bounds.X <= run.Bounds.Z && run.Bounds.Y <= bounds.W && bounds.Y <= run.Bounds.W) break;
        }
        var fresh = NewRun();
        (fresh.Texture, fresh.Scissor, fresh.Bounds) = (texture, m_scissor, bounds);
        m_runs.Add(fresh);
        return fresh;
    }

    private Run NewRun()
    {
        Run run;
        if (m_pool.Count > 0)
        {
            run = m_pool[^1];
            m_pool.RemoveAt(m_pool.Count - 1);
        }
        else run = new Run();
        run.QuadCount = 0;
        return run;
    }

    /// <summary>Draws what was written, run by run, and starts empty. Anything raylib itself holds is drawn first.</summary>
    public void Flush()
    {
        if (m_quads == 0)
        {
            Clear();
            return;
        }
        int first = 0;
        foreach (var run in m_runs)
        {
            run.FirstQuad = first;
            run.Vertices.AsSpan(0, run.QuadCount * 4).CopyTo(m_vertices.AsSpan(first * 4));
            first += run.QuadCount;
        }
        Rlgl.DrawRenderBatchActive();
        fixed (Vertex* data = m_vertices) Rlgl.UpdateVertexBuffer(m_vbo, data, m_quads * 4 * sizeof(Vertex), 0);
        var locs = Rlgl.GetShaderLocsDefault();
        uint shader = Rlgl.GetShaderIdDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(m_vao);
        Rlgl.ActiveTextureSlot(0);
        ScissorBox? applied = null;
        foreach (var run in m_runs)
        {
            if (run.Scissor != applied)
            {
                // raylib's scissor calls draw its own batch first, which unbinds the shader and the vertex array.
                if (run.Scissor is { } s) Raylib.BeginScissorMode(s.X, s.Y, s.Width, s.Height);
                else Raylib.EndScissorMode();
                applied = run.Scissor;
                Rlgl.EnableShader(shader);
                Rlgl.EnableVertexArray(m_vao);
            }
            Rlgl.EnableTexture(run.Texture);
            // The offset is counted in 16-bit indices into the bound index buffer.
            Rlgl.DrawVertexArrayElements(run.FirstQuad * 6, run.QuadCount * 6, null);
            DrawCalls++;
        }
        if (applied != null) Raylib.EndScissorMode();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Clear();
    }

    /// <summary>Forgets what was written without drawing it.</summary>
    public void Clear()
    {
        m_pool.AddRange(m_runs);
        m_runs.Clear();
        m_quads = 0;
    }

    private static void Attribute(int location, int components, int type, bool normalized, int stride, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        Rlgl.UnloadVertexArray(m_vao);
        Rlgl.UnloadVertexBuffer(m_vbo);
        Rlgl.UnloadVertexBuffer(m_ebo);
    }
}
