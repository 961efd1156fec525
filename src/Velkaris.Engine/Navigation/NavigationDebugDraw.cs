/*
 * Projects the navigation mesh, agent paths and agent markers into screen-space triangles and
 * submits them in one draw. The behaviour registers its nested pass with the renderer while
 * enabled, and the pass reads the behaviour's settings live. Draw first stores the camera and
 * device size that the helpers depend on; then AddMesh, AddLine and AddMarker lead through
 * near-plane clipping and Screen to AddScreenTriangle, which fills the shared vertex list.
 */
using System.Numerics;

namespace Velkaris.Engine.Navigation;

/// <summary>
/// Draws the active navigation mesh, every enabled agent's path and the agents over a camera's view, for debugging.
/// It draws in the engine's 2D overlay pass (projecting world points through the camera, clipped at its near plane),
/// so the lines show through scenery; one batched draw per frame.
/// </summary>
public sealed class NavigationDebugDraw : Behaviour
{
    private readonly Pass _pass;

    public NavigationDebugDraw() => _pass = new Pass(this);

    /// <summary>The camera to draw for; null means the main camera.</summary>
    public Camera? Camera { get; set; }

    public bool DrawMesh { get; set; } = true;
    public bool DrawPaths { get; set; } = true;
    public bool DrawAgents { get; set; } = true;

    public Color MeshColor { get; set; } = new(0.2f, 0.6f, 1f, 0.18f);
    public Color EdgeColor { get; set; } = new(0.2f, 0.6f, 1f, 0.45f);
    public Color WallColor { get; set; } = new(0.1f, 0.3f, 0.9f, 0.9f);
    public Color PathColor { get; set; } = new(1f, 0.85f, 0.1f, 0.95f);
    public Color PartialPathColor { get; set; } = new(1f, 0.45f, 0.1f, 0.95f);
    public Color AgentColor { get; set; } = new(0.2f, 1f, 0.3f, 1f);

    /// <summary>Lines are drawn this many pixels wide.</summary>
    public float LineWidth { get; set; } = 2f;

    /// <summary>Drawn just under the UI canvases (whose default order is 0).</summary>
    public int Order { get; set; } = -100;

    /// <summary>Triangles drawn in the last frame (for tests).</summary>
    public int LastTriangleCount { get; private set; }

    protected override void OnEnable() => EngineRuntime.Require().Rendering.AddOverlay(_pass);

    /// <summary>
    /// Enabling requires a runtime, but on disable it may already be gone, and then there is
    /// nothing to remove the pass from.
    /// </summary>
    protected override void OnDisable() => EngineRuntime.Current?.Rendering.RemoveOverlay(_pass);

    private sealed class Pass(NavigationDebugDraw owner) : IOverlayPass
    {
        private readonly List<Vertex2D> _vertices = [];
        private readonly List<Vector3> _clip = [];
        private Camera _camera = null!;
        private int _width;
        private int _height;

        public int Order => owner.Order;

        public void Draw(IGraphicsDevice device)
        {
            // Reset first so that the early returns below report 0 and not the previous frame's
            // count.
            owner.LastTriangleCount = 0;
            var runtime = EngineRuntime.Current;
            var camera = owner.Camera ?? runtime?.Rendering.MainCamera;
            if (runtime is null || camera is null || !camera.IsActiveAndEnabled) return;
            _camera = camera;
            _width = device.Width;
            _height = device.Height;
            _vertices.Clear();
            var world = runtime.Navigation;
            if (owner.DrawMesh && world.Mesh is { } mesh) AddMesh(mesh);
            foreach (var agent in world.Agents)
            {
                if (owner.DrawPaths && agent.HasPath)
                {
                    var path = agent.Path;
                    // This is the path's own buffer, which can be longer than the path, so
                    // CornerCount and not the array length ends the loop.
                    var corners = path.CornersUnsafe;
                    var color = agent.PathStatus == NavMeshPathStatus.PathComplete ? owner.PathColor : owner.PartialPathColor;
                    for (var i = 1; i < path.CornerCount; i++) AddLine(Lift(corners[i - 1]), Lift(corners[i]), color, owner.LineWidth);
                }
                if (owner.DrawAgents && agent.IsOnNavMesh) AddMarker(Lift(agent.NextPosition), agent.Radius, owner.AgentColor);
            }
            if (_vertices.Count == 0) return;
            // The span points straight into the list's storage, so the list must not change until
            // the call returns.
            device.DrawTriangles(default, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_vertices));
            owner.LastTriangleCount = _vertices.Count / 3;
        }

        private static Vector3 Lift(Vector3 p) => p + new Vector3(0, 0.05f, 0);

        private void AddMesh(NavigationMesh mesh)
        {
            for (var p = 0; p < mesh.PolygonCount; p++)
            {
                var verts = mesh.PolygonVertices(p);
                var neighbours = mesh.PolygonNeighbours(p);
                var h = mesh.Height(p) + 0.02f;
                // The fan from the first vertex makes n - 2 triangles for n vertices and covers
                // the polygon correctly only when it is convex.
                var first = Point(mesh.Vertex(verts[0]), h);
                for (var i = 1; i + 1 < verts.Length; i++)
                    AddTriangle(first, Point(mesh.Vertex(verts[i]), h), Point(mesh.Vertex(verts[i + 1]), h), owner.MeshColor);
                // The neighbour at i belongs to the edge from vertex i to the next, wrapping at
                // the end; a negative value marks a wall. The edge between polygons 3 and 7 is
                // drawn while p is 3 and skipped at 7.
                for (var i = 0; i < verts.Length; i++)
                {
                    var a = Point(mesh.Vertex(verts[i]), h);
                    var b = Point(mesh.Vertex(verts[(i + 1) % verts.Length]), h);
                    // Shared edges are drawn from one side only.
                    if (neighbours[i] < 0) AddLine(a, b, owner.WallColor, owner.LineWidth);
                    else if (neighbours[i] > p) AddLine(a, b, owner.EdgeColor, 1f);
                }
            }
        }

        private static Vector3 Point(Vector2 v, float h) => new(v.X, h, v.Y);

        private void AddMarker(Vector3 centre, float radius, Color color)
        {
            var r = MathF.Max(radius, 0.2f);
            AddTriangle(centre + new Vector3(-r, 0, 0), centre + new Vector3(0, 0, r), centre + new Vector3(r, 0, 0), color);
            AddTriangle(centre + new Vector3(-r, 0, 0), centre + new Vector3(r, 0, 0), centre + new Vector3(0, 0, -r), color);
            AddLine(centre, centre + new Vector3(0, 2 * r, 0), color, owner.LineWidth);
        }

        /// <summary>
        /// Cuts the segment at the near plane before projecting, as points behind the camera have
        /// no usable projection. With depths -1 and 3 and the plane at 1, a moves by (1 + 1) / (3 +
        /// 1) = 0.5, to the middle.
        /// </summary>
        private void AddLine(Vector3 a, Vector3 b, Color color, float width)
        {
            var za = _camera.WorldToCameraPoint(a).Z;
            var zb = _camera.WorldToCameraPoint(b).Z;
            var near = _camera.NearClipPlane;
            if (za < near && zb < near) return;
            if (za < near) a = Vector3.Lerp(a, b, (near - za) / (zb - za));
            else if (zb < near) b = Vector3.Lerp(b, a, (near - zb) / (za - zb));
            var sa = Screen(a);
            var sb = Screen(b);
            var d = sb - sa;
            // A projected length under 0.001 pixels is dropped, since normalizing a zero vector
            // gives NaN.
            if (d.LengthSquared() < 1e-6f) return;
            // Perpendicular to the line and half its width long, so the two triangles form a
            // rectangle centred on it.
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width * 0.5f);
            AddScreenTriangle(sa - n, sa + n, sb + n, color);
            AddScreenTriangle(sa - n, sb + n, sb - n, color);
        }

        /// <summary>
        /// One corner in front of the plane leaves three points and one triangle, two leave four
        /// points and two triangles, and none leaves nothing to draw.
        /// </summary>
        private void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
        {
            // Clip against the near plane: the polygon of what lies in front, fanned back into triangles.
            var near = _camera.NearClipPlane;
            _clip.Clear();
            ReadOnlySpan<Vector3> tri = [a, b, c];
            for (var i = 0; i < 3; i++)
            {
                var p = tri[i];
                var q = tri[(i + 1) % 3];
                var zp = _camera.WorldToCameraPoint(p).Z;
                var zq = _camera.WorldToCameraPoint(q).Z;
                if (zp >= near) _clip.Add(p);
                // Only one end is in front here, so the divisor cannot be zero.
                if ((zp >= near) != (zq >= near)) _clip.Add(Vector3.Lerp(p, q, (near - zp) / (zq - zp)));
            }
            if (_clip.Count < 3) return;
            var s0 = Screen(_clip[0]);
            for (var i = 1; i + 1 < _clip.Count; i++) AddScreenTriangle(s0, Screen(_clip[i]), Screen(_clip[i + 1]), color);
        }

        /// <summary>
        /// Maps the viewport position into the camera's rectangle and then to pixels, flipping Y
        /// because the result counts down from the top. With a full rectangle on 800 by 600, (0.25,
        /// 0.25) becomes (200, 450).
        /// </summary>
        private Vector2 Screen(Vector3 world)
        {
            var v = _camera.WorldToViewportPoint(world);
            var r = _camera.ViewportRect;
            return new Vector2((r.X + v.X * r.Width) * _width, _height - (r.Y + v.Y * r.Height) * _height);
        }

        private void AddScreenTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        {
            // One NaN or infinite coordinate makes the whole sum non-finite, so a single test
            // covers all six.
            if (!float.IsFinite(a.X + a.Y + b.X + b.Y + c.X + c.Y)) return;
            var (r, g, bl, al) = color.ToBytes();
            _vertices.Add(new Vertex2D(a, Vector2.Zero, r, g, bl, al));
            _vertices.Add(new Vertex2D(b, Vector2.Zero, r, g, bl, al));
            _vertices.Add(new Vertex2D(c, Vector2.Zero, r, g, bl, al));
        }
    }
}
