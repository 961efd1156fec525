using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;

namespace Velkaris.Engine.Raylib;

/// <summary>
/// Draws indexed 2D triangles straight from our vertex layout with one upload and one draw call, through
/// Raylib's default shader, after flushing Raylib's own batch so drawing order holds.
/// </summary>
internal sealed unsafe class Mesh2DDrawer
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    // A software renderer flushes its queued work whenever a buffer it still reads is written, so each draw of a
    // frame gets buffers of its own; the next frame reuses them, after the swap has finished the last one.
    private readonly List<Buffers> _pool = [];
    private int _used;

    /// <summary>Makes every buffer free again; call when a frame starts.</summary>
    public void BeginFrame() => _used = 0;

    public void Draw(uint textureId, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices)
    {
        if (indices.Length < 3 || vertices.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        if (_used == _pool.Count) _pool.Add(new Buffers());
        var b = _pool[_used++];
        b.Ensure(vertices.Length, indices.Length);
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        // Raylib's MVP is projection after model-view; Raylib-cs hands its matrices over as System.Numerics values.
        var mvp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.SetUniformMatrix(locs[(int)Raylib_cs.ShaderLocationIndex.MatrixMvp], mvp);
        var white = new Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[(int)Raylib_cs.ShaderLocationIndex.ColorDiffuse], &white, (int)Raylib_cs.ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(locs[(int)Raylib_cs.ShaderLocationIndex.MapAlbedo], &slot, (int)Raylib_cs.ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
        Rlgl.EnableVertexArray(b.Vao);
        fixed (Vertex2D* v = vertices) Rlgl.UpdateVertexBuffer(b.Vbo, v, vertices.Length * sizeof(Vertex2D), 0);
        fixed (ushort* i = indices) Rlgl.UpdateVertexBufferElements(b.Ebo, i, indices.Length * sizeof(ushort), 0);
        // The canvas does not keep a winding; Raylib culls back faces in 2D.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DrawVertexArrayElements(0, indices.Length - indices.Length % 3, null);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Frees the GPU objects; the window closes them anyway.</summary>
    public void Release()
    {
        foreach (var b in _pool) b.Release();
        _pool.Clear();
        _used = 0;
    }

    private sealed class Buffers
    {
        private int _vertexCapacity;
        private int _indexCapacity;

        public uint Vao { get; private set; }
        public uint Vbo { get; private set; }
        public uint Ebo { get; private set; }

        public void Ensure(int vertices, int indices)
        {
            if (Vao != 0 && vertices <= _vertexCapacity && indices <= _indexCapacity) return;
            Release();
            _vertexCapacity = Math.Max(1024, (int)BitOperations.RoundUpToPowerOf2((uint)vertices));
            _indexCapacity = Math.Max(1536, (int)BitOperations.RoundUpToPowerOf2((uint)indices));
            var locs = Rlgl.GetShaderLocsDefault();
            Vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(Vao);
            Vbo = Rlgl.LoadVertexBuffer(null, _vertexCapacity * sizeof(Vertex2D), true);
            var stride = sizeof(Vertex2D);
            Attribute(locs[(int)Raylib_cs.ShaderLocationIndex.VertexPosition], 2, GlFloat, false, stride, 0);
            Attribute(locs[(int)Raylib_cs.ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, stride, 8);
            Attribute(locs[(int)Raylib_cs.ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, stride, 16);
            Ebo = Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
        }

        /// <summary>Frees the GPU objects; the window closes them anyway.</summary>
    public void Release()
        {
            if (Vao == 0) return;
            Rlgl.UnloadVertexArray(Vao);
            Rlgl.UnloadVertexBuffer(Vbo);
            Rlgl.UnloadVertexBuffer(Ebo);
            Vao = Vbo = Ebo = 0;
        }

        private static void Attribute(int location, int components, int type, bool normalized, int stride, int offset)
        {
            if (location < 0) return;
            Rlgl.SetVertexAttribute((uint)location, components, type, normalized, stride, offset);
            Rlgl.EnableVertexAttribute((uint)location);
        }
    }
}
