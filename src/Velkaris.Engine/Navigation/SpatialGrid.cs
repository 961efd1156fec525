/*
 * Finds which items lie near a point by sorting their bounding boxes into square cells once, in
 * the constructor, after which nothing changes. Items are known only by their index in the bounds
 * array. A point lookup reads one cell; a nearest search can instead walk rings outward from the
 * point's cell, with RingDistance telling when to give up and RingsToCover when the grid is
 * exhausted. A listed item only has a box touching the cell, so callers still need an exact test.
 */
using System.Numerics;

namespace Velkaris.Engine.Navigation;

/// <summary>A uniform grid over (x, z) that lists, per cell, the items whose bounds overlap it.</summary>
internal sealed class SpatialGrid
{
    /// <summary>
    /// Cell c owns _items from _cellStart[c] up to, but not including, _cellStart[c + 1]; the extra
    /// last entry closes the final cell.
    /// </summary>
    private readonly int[] _cellStart;
    private readonly int[] _items;
    private readonly int _nx;
    private readonly int _nz;
    private readonly float _cell;

    /// <param name="bounds">Per item: min x, min z, max x, max z.</param>
    public SpatialGrid(Vector4[] bounds)
    {
        if (bounds.Length == 0)
        {
            // With no bounds, one empty cell keeps every query valid without special cases.
            Min = Max = Vector2.Zero;
            _nx = _nz = 1;
            _cell = 1;
            _cellStart = new int[2];
            _items = [];
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var b in bounds)
        {
            min = Vector2.Min(min, new Vector2(b.X, b.Y));
            max = Vector2.Max(max, new Vector2(b.Z, b.W));
        }
        Min = min;
        Max = max;
        var size = Vector2.Max(max - min, new Vector2(1e-3f));
        // Aims at about one cell per item: 50 items over 100 by 50 give sqrt(100) = 10, so 10 by 5
        // cells.
        _cell = MathF.Max(0.5f, MathF.Sqrt(size.X * size.Y / bounds.Length));
        // Caps the longer side near 256 cells, so a long thin area cannot blow up the arrays.
        _cell = MathF.Max(_cell, MathF.Max(size.X, size.Y) / 256f);
        _nx = Math.Max(1, (int)MathF.Ceiling(size.X / _cell));
        _nz = Math.Max(1, (int)MathF.Ceiling(size.Y / _cell));
        var counts = new int[_nx * _nz + 1];
        // ForCells reads Min, _cell, _nx and _nz, so they must be set before this first pass.
        foreach (var b in bounds)
            ForCells(b, c => counts[c]++);
        _cellStart = new int[_nx * _nz + 1];
        // Running sum: counts 2, 0, 3 become starts 0, 2, 2, 5.
        for (var c = 0; c < _nx * _nz; c++) _cellStart[c + 1] = _cellStart[c] + counts[c];
        _items = new int[_cellStart[^1]];
        // Write cursors advance in a copy, because _cellStart must keep the starts.
        var fill = (int[])_cellStart.Clone();
        for (var i = 0; i < bounds.Length; i++)
        {
            var item = i;
            ForCells(bounds[i], c => _items[fill[c]++] = item);
        }
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    /// <summary>The items of the cell holding <paramref name="p"/>; none outside the grid.</summary>
    public ReadOnlySpan<int> Cell(Vector2 p)
    {
        var x = (int)MathF.Floor((p.X - Min.X) / _cell);
        var z = (int)MathF.Floor((p.Y - Min.Y) / _cell);
        // A point on the far edge can floor to one past the last cell; it still belongs to that
        // cell.
        if (x == _nx && p.X <= Max.X + NavigationMesh.Epsilon) x--;
        if (z == _nz && p.Y <= Max.Y + NavigationMesh.Epsilon) z--;
        if (x < 0 || z < 0 || x >= _nx || z >= _nz) return [];
        var c = z * _nx + x;
        return _items.AsSpan(_cellStart[c], _cellStart[c + 1] - _cellStart[c]);
    }

    /// <summary>How many rings around the cell nearest <paramref name="p"/> cover the whole grid.</summary>
    public int RingsToCover(Vector2 p)
    {
        // In a 10 by 5 grid, cell (2, 1) needs max(2, 7, 1, 3) = 7 rings, after ring 0.
        var (cx, cz) = Clamped(p);
        return Math.Max(Math.Max(cx, _nx - 1 - cx), Math.Max(cz, _nz - 1 - cz));
    }

    /// <summary>A lower bound of the distance from <paramref name="p"/> to any cell of ring <paramref name="ring"/>.</summary>
    public float RingDistance(Vector2 p, int ring)
    {
        var dx = MathF.Max(0, MathF.Max(Min.X - p.X, p.X - Max.X));
        var dz = MathF.Max(0, MathF.Max(Min.Y - p.Y, p.Y - Max.Y));
        var outside = MathF.Sqrt(dx * dx + dz * dz);
        // Uses ring - 1 because the point may sit at its cell's border: ring 1 can be at distance
        // 0, and ring 3 with cell size 2 is at least 4 away.
        return MathF.Max(outside, Math.Max(0, ring - 1) * _cell);
    }

    /// <summary>The items of the cells at Chebyshev distance <paramref name="ring"/> from the cell nearest <paramref name="p"/> (an item may repeat).</summary>
    public RingEnumerable Ring(Vector2 p, int ring)
    {
        var (cx, cz) = Clamped(p);
        return new RingEnumerable(this, cx, cz, ring);
    }

    private (int X, int Z) Clamped(Vector2 p) =>
        (Math.Clamp((int)MathF.Floor((p.X - Min.X) / _cell), 0, _nx - 1), Math.Clamp((int)MathF.Floor((p.Y - Min.Y) / _cell), 0, _nz - 1));

    private void ForCells(Vector4 b, Action<int> visit)
    {
        // Clamping keeps a box that ends exactly on the far edge in the last cell.
        var x0 = Math.Clamp((int)MathF.Floor((b.X - Min.X) / _cell), 0, _nx - 1);
        var x1 = Math.Clamp((int)MathF.Floor((b.Z - Min.X) / _cell), 0, _nx - 1);
        var z0 = Math.Clamp((int)MathF.Floor((b.Y - Min.Y) / _cell), 0, _nz - 1);
        var z1 = Math.Clamp((int)MathF.Floor((b.W - Min.Y) / _cell), 0, _nz - 1);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++) visit(z * _nx + x);
    }

    internal readonly ref struct RingEnumerable(SpatialGrid grid, int cx, int cz, int ring)
    {
        public RingEnumerator GetEnumerator() => new(grid, cx, cz, ring);
    }

    internal ref struct RingEnumerator
    {
        private readonly SpatialGrid _grid;
        private readonly int _cx;
        private readonly int _cz;
        private readonly int _ring;
        private int _x;
        private int _z;
        private int _item;
        private int _itemEnd;

        public RingEnumerator(SpatialGrid grid, int cx, int cz, int ring)
        {
            _grid = grid;
            _cx = cx;
            _cz = cz;
            _ring = ring;
            // Starts one column left of the square, since NextCell advances before it tests.
            _x = cx - ring - 1;
            _z = cz - ring;
            _item = _itemEnd = 0;
            Current = -1;
        }

        public int Current { get; private set; }

        public bool MoveNext()
        {
            while (true)
            {
                // An empty cell leaves _item equal to _itemEnd, so the loop moves on to the next
                // one.
                if (_item < _itemEnd)
                {
                    Current = _grid._items[_item++];
                    return true;
                }
                if (!NextCell()) return false;
            }
        }

        private bool NextCell()
        {
            while (true)
            {
                // Walk the square's rows; inside rows only the two edge columns belong to the ring.
                if (_ring == 0 || _z == _cz - _ring || _z == _cz + _ring) _x++;
                else _x = _x < _cx - _ring ? _cx - _ring : _x == _cx - _ring ? _cx + _ring : _cx + _ring + 1;
                if (_x > _cx + _ring)
                {
                    _z++;
                    if (_z > _cz + _ring) return false;
                    _x = _cx - _ring - 1;
                    continue;
                }
                // Rings may hang over the grid's border; those cells are skipped, not treated as
                // the end.
                if (_x < 0 || _z < 0 || _x >= _grid._nx || _z >= _grid._nz) continue;
                var c = _z * _grid._nx + _x;
                _item = _grid._cellStart[c];
                _itemEnd = _grid._cellStart[c + 1];
                return true;
            }
        }
    }
}
