using System.Numerics;
using System.Runtime.InteropServices;

namespace UpDown.Desktop;

/// <summary>One mesh of a <see cref="KeptMeshes"/>: its colour and where its vertices (and colours, for a gradient) lie.</summary>
readonly record struct MeshPart(Engine.Color Color, int Start, int Count, int ColorStart);

/// <summary>
/// A drawing's triangles kept outside the managed heap: the sprite cache keeps them for a whole fight to bake
/// again without tessellating, and as arrays they were most of what a fight's first minutes allocated.
/// Freed by <see cref="Dispose"/>; their owner must not draw them after it.
/// </summary>
sealed unsafe class KeptMeshes : IDisposable
{
    readonly MeshPart[] _parts;
    Vector2* _vertices;
    Engine.Color* _colors;
    readonly int _vertexCount, _colorCount;

    public KeptMeshes(ReadOnlySpan<MeshPart> parts, ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Engine.Color> colors)
    {
        _parts = parts.ToArray();
        _vertexCount = vertices.Length;
        _colorCount = colors.Length;
        _vertices = (Vector2*)NativeMemory.Alloc((nuint)Math.Max(1, vertices.Length), (nuint)sizeof(Vector2));
        vertices.CopyTo(new Span<Vector2>(_vertices, vertices.Length));
        if (colors.Length > 0)
        {
            _colors = (Engine.Color*)NativeMemory.Alloc((nuint)colors.Length, (nuint)sizeof(Engine.Color));
            colors.CopyTo(new Span<Engine.Color>(_colors, colors.Length));
        }
    }

    public int Count => _parts.Length;
    public MeshPart this[int i] => _parts[i];

    /// <summary>Vertices and colours in bytes, for the soak record.</summary>
    public long Bytes => _vertexCount * (long)sizeof(Vector2) + _colorCount * (long)sizeof(Engine.Color);

    public ReadOnlySpan<Vector2> Vertices(in MeshPart part)
    {
        ObjectDisposedException.ThrowIf(_vertices is null, this);
        return new ReadOnlySpan<Vector2>(_vertices, _vertexCount).Slice(part.Start, part.Count);
    }

    /// <summary>A gradient's colour a vertex; empty for a mesh of one colour.</summary>
    public ReadOnlySpan<Engine.Color> Colors(in MeshPart part) =>
        part.ColorStart < 0 || _colors is null ? default : new ReadOnlySpan<Engine.Color>(_colors, _colorCount).Slice(part.ColorStart, part.Count);

    public void Dispose()
    {
        NativeMemory.Free(_vertices);
        NativeMemory.Free(_colors);
        _vertices = null;
        _colors = null;
    }
}

/// <summary>
/// A growing list of unmanaged values outside the managed heap, kept for its owner's lifetime: the kept meshes'
/// scratch, which a background's thousands of vertices would otherwise grow onto the large-object heap.
/// </summary>
sealed unsafe class NativeList<T> where T : unmanaged
{
    T* _items;
    int _capacity;

    public int Count { get; private set; }

    public ReadOnlySpan<T> Span => new(_items, Count);

    public void Clear() => Count = 0;

    public void AddRange(ReadOnlySpan<T> values)
    {
        if (Count + values.Length > _capacity)
        {
            int capacity = Math.Max(Math.Max(256, _capacity * 2), Count + values.Length);
            _items = (T*)NativeMemory.Realloc(_items, (nuint)capacity * (nuint)sizeof(T));
            _capacity = capacity;
        }
        values.CopyTo(new Span<T>(_items + Count, values.Length));
        Count += values.Length;
    }
}
