using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace RagdollDuel.Desktop.Rendering;

/// <summary>
/// One indexed triangle list for a whole frame, drawn with raylib's default shader in one call per
/// texture (shapes and text share one atlas, so one call). Shapes share their corners through indices,
/// so a fan of n triangles costs n + 1 vertices, not the 4n that raylib's quad batch spends on it;
/// vertices are written into managed memory with no call into raylib per vertex.
/// </summary>
internal sealed unsafe class ShapeBatch : IDisposable
{
    /// <summary>Vertices a draw holds: a heavy fight frame needs about 2,000 (indices are 16-bit, so at most 65,536).</summary>
    public const int MaxVertices = 16384;
    private const int MaxIndices = 3 * MaxVertices;
    /// <summary>Depth of every vertex: mid-way in the 2D view's 0..1 depth range, far from its clip planes.</summary>
    private const float Depth = -0.5f;
    private const int FloatType = 0x1406, UnsignedByteType = 0x1401;

    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector2 Uv;
        public RlColor Color;
    }

    private readonly Vertex[] _vertices = new Vertex[MaxVertices];
    private readonly ushort[] _indices = new ushort[MaxIndices];
    private int _vertexCount, _indexCount;
    private uint _texture;
    private readonly uint _vao, _vbo, _ibo;

    /// <summary>GL draw calls made so far.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Needs an open window: makes the GPU buffers.</summary>
    public ShapeBatch()
    {
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        int stride = sizeof(Vertex);
        fixed (Vertex* v = _vertices) _vbo = Rlgl.LoadVertexBuffer(v, MaxVertices * stride, true);
        // The default shader's attribute locations: position 0, texture coordinates 1, colour 3.
        Rlgl.SetVertexAttribute(0, 3, FloatType, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, FloatType, false, stride, 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, UnsignedByteType, true, stride, 20);
        Rlgl.EnableVertexAttribute(3);
        fixed (ushort* i = _indices) _ibo = Rlgl.LoadVertexBufferElement(i, MaxIndices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Makes room for a shape on <paramref name="texture"/> and returns the number of its first vertex;
    /// draws what is held first when the texture changes or the shape would not fit.
    /// </summary>
    public int Reserve(uint texture, int vertices, int indices)
    {
        if (texture != _texture)
        {
            Flush();
            _texture = texture;
        }
        else if (_vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices) Flush();
        return _vertexCount;
    }

    public void Add(Vector2 p, float u, float v, RlColor color) =>
        _vertices[_vertexCount++] = new Vertex { Position = new Vector3(p.X, p.Y, Depth), Uv = new Vector2(u, v), Color = color };

    public void Triangle(int a, int b, int c)
    {
        var ix = _indices;
        int n = _indexCount;
        ix[n] = (ushort)a;
        ix[n + 1] = (ushort)b;
        ix[n + 2] = (ushort)c;
        _indexCount = n + 3;
    }

    /// <summary>Two triangles a-b-c and a-c-d, as raylib splits its quads.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Draws what is held, after whatever raylib's own batch holds, and empties the batch.</summary>
    public void Flush()
    {
        if (_indexCount == 0)
        {
            _vertexCount = 0;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        fixed (Vertex* v = _vertices) Rlgl.UpdateVertexBuffer(_vbo, v, _vertexCount * sizeof(Vertex), 0);
        fixed (ushort* i = _indices) Rlgl.UpdateVertexBufferElements(_ibo, i, _indexCount * sizeof(ushort), 0);

        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        // As raylib's batch: model-view times projection, a white diffuse colour, the texture in slot 0.
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        Rlgl.DrawVertexArrayElements(0, _indexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        DrawCalls++;
        _vertexCount = 0;
        _indexCount = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_ibo);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexArray(_vao);
    }
}
