/*
 * Turns a level layout into scenery: Of looks up the theme's numbers, and Generate draws positions
 * and sizes from a random generator seeded by the layout. Arena walls, buildings, ridges and props
 * are tried in that order. A scattered piece is kept only if the local Clear test finds room
 * beside the pieces already in the shared list, so earlier kinds take precedence. An accepted
 * piece goes into that list and into the navigation geometry, and the nested Builder creates its
 * visible objects when building is asked for. Roads come from the layout's points and are drawn
 * without entering the geometry.
 */
#pragma warning disable CA5394 // the scenery generator's seeded draws; nothing secret
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission.Rules;

namespace Velkaris.Levels;

/// <summary>
/// The five art themes of the missions: the ground, the roads between the level's points, buildings, ridges and
/// props, placed by a generator seeded from the layout so that one file always gives the same level. Everything that
/// stands in the way goes into the level geometry, from which the navigation mesh is built; nothing is placed on a
/// road or near a named point, so the mission's routes stay open.
/// </summary>
public static class LevelThemes
{
    public const string Desert = "art_desert", City = "art_city", Mountain = "art_mountain", Town = "art_town", Arena = "art_arena";

    /// <summary>
    /// Ordinal comparison makes the names case-sensitive, as the switch in Of is. A new theme needs
    /// an entry both here and there.
    /// </summary>
    public static readonly IReadOnlySet<string> Names = new HashSet<string>(StringComparer.Ordinal) { Desert, City, Mountain, Town, Arena };

    /// <summary>One theme's look: colours, how dense and tall the buildings are, its relief and its props.</summary>
    public sealed record Theme(
        string Name, Color Sky, Color Ground, Color Road, Color[] Walls, Color Roof,
        float Density, float MinHeight, float MaxHeight, float MinSide, float MaxSide, bool Roofs,
        int Ridges, Color Rock, Prop Prop, float PropDensity, float RoadWidth);

    /// <summary>
    /// Each value needs its own case in Builder.Prop, whose switch has no default: a value without
    /// one would be recorded and block the navigation mesh, but draw nothing.
    /// </summary>
    public enum Prop { Palm, Lamp, Pine, Tree, Crate }

    /// <summary>
    /// Arguments are positional, in the order of the Theme record, so two swapped floats would
    /// still compile. A zero ridge count goes with a default rock colour, which is then not used.
    /// </summary>
    public static Theme Of(string name) => name switch
    {
        Desert => new(Desert, new(0.8f, 0.72f, 0.58f), new(0.8f, 0.69f, 0.46f), new(0.62f, 0.53f, 0.38f),
            [new(0.78f, 0.62f, 0.42f), new(0.72f, 0.58f, 0.4f), new(0.85f, 0.75f, 0.55f)], new(0.7f, 0.55f, 0.38f),
            0.22f, 2.5f, 4.5f, 4f, 7f, false, 6, new(0.74f, 0.6f, 0.4f), Prop.Palm, 0.05f, 7f),
        City => new(City, new(0.52f, 0.56f, 0.62f), new(0.36f, 0.37f, 0.4f), new(0.2f, 0.2f, 0.22f),
            [new(0.45f, 0.5f, 0.58f), new(0.6f, 0.62f, 0.66f), new(0.3f, 0.38f, 0.5f), new(0.55f, 0.5f, 0.45f)], new(0.25f, 0.27f, 0.3f),
            0.7f, 8f, 26f, 6f, 11f, false, 0, default, Prop.Lamp, 0.08f, 9f),
        Mountain => new(Mountain, new(0.62f, 0.72f, 0.82f), new(0.36f, 0.44f, 0.3f), new(0.45f, 0.4f, 0.33f),
            [new(0.45f, 0.38f, 0.3f)], new(0.3f, 0.32f, 0.3f),
            0.06f, 2.5f, 3.5f, 4f, 6f, true, 14, new(0.5f, 0.5f, 0.5f), Prop.Pine, 0.35f, 6f),
        Town => new(Town, new(0.6f, 0.7f, 0.8f), new(0.42f, 0.56f, 0.3f), new(0.52f, 0.42f, 0.3f),
            [new(0.88f, 0.85f, 0.76f), new(0.8f, 0.72f, 0.6f), new(0.7f, 0.75f, 0.8f)], new(0.62f, 0.2f, 0.16f),
            0.4f, 3f, 5f, 5f, 8f, true, 0, default, Prop.Tree, 0.14f, 6f),
        Arena => new(Arena, new(0.35f, 0.3f, 0.45f), new(0.68f, 0.68f, 0.66f), new(0.85f, 0.5f, 0.15f),
            [new(0.2f, 0.4f, 0.85f), new(0.9f, 0.45f, 0.1f)], new(0.95f, 0.95f, 0.95f),
            0.3f, 2f, 3f, 3f, 5f, false, 0, default, Prop.Crate, 0.2f, 5f),
        _ => throw new ArgumentException($"no theme named '{name}'", nameof(name)),
    };

    /// <summary>What the generator placed: the geometry for the navigation mesh and a count of pieces by kind.</summary>
    public sealed record Placement(LevelGeometry Geometry, IReadOnlyList<(string Kind, Vector3 At, Vector3 Size)> Pieces);

    /// <summary>
    /// Places the theme's scenery for a layout: the same layout and seed give the same pieces in the same order.
    /// With <paramref name="build"/> false nothing is created (the placement alone, for tests and checks).
    /// </summary>
    public static Placement Generate(LevelLayout layout, bool build = true)
    {
        // An unknown theme name throws here, before any object is created.
        var theme = Of(layout.Theme);
        var half = layout.Size / 2f;
        // The building, ridge and prop draws share this one sequence, so adding, removing or
        // reordering a draw moves whatever is placed after it for an existing seed.
        var rng = new Random(layout.Seed);
        // The ground is a square centred on the origin, so coordinates run from -half to half on
        // both axes.
        var geometry = new LevelGeometry(layout.Theme + "/" + layout.Seed).AddGroundRect(-half, -half, half, half);
        var pieces = new List<(string, Vector3, Vector3)>();
        var roads = Roads(layout);
        var points = layout.Points.Values.ToList();
        // With no builder the kit calls below are skipped, while the piece list and the geometry
        // are still filled.
        var kit = build ? new Builder(theme) : null;

        kit?.Ground(layout.Size);
        // Each road a hair above the one before, so where they cross none flickers through another.
        for (var i = 0; i < roads.Count; i++) kit?.Road(roads[i].A, roads[i].B, theme.RoadWidth, 0.02f + i * 0.004f);
        // The walls must be in the piece list before the scattering starts, because Clear keeps
        // cover away from them only by finding them there.
        if (layout.Theme == Arena) ArenaWalls(half, theme, geometry, pieces, kit);

        // Tests a circle around the candidate: inside the ground by 2, more than 6 from named
        // points, 2 from road edges and 2 from earlier pieces. For a city building with a longest
        // side of 8 the radius is 6, so its centre must be more than 6 + 4.5 + 2 = 12.5 from the
        // middle of a road 9 wide. It reads the live piece list, so each accepted piece narrows
        // the room for the next.
        bool Clear(Vector2 at, float radius) =>
            MathF.Abs(at.X) + radius < half - 2 && MathF.Abs(at.Y) + radius < half - 2
            && points.All(p => Vector2.Distance(new Vector2(p.X, p.Z), at) > radius + 6f)
            // The arena's lanes are painted on an open floor: cover stands anywhere off the points.
            && (layout.Theme == Arena || roads.All(r => DistanceToSegment(at, r.A, r.B) > radius + theme.RoadWidth / 2 + 2f))
            && pieces.All(p => DistanceToBox(at, p.Item2, p.Item3) > radius + 2f);

        // Buildings on a jittered grid: the cell size follows the largest building, the density decides how many stand.
        var cell = theme.MaxSide + 6f;
        // Starts half a cell in, so the first centre is in the middle of its cell. In the city a
        // cell is 11 + 6 = 17 wide.
        for (var x = -half + cell / 2; x < half; x += cell)
            for (var z = -half + cell / 2; z < half; z += cell)
            {
                // The cell's random values are all drawn before the test below, so a rejected cell
                // uses up as many as an accepted one and does not shift its neighbours.
                var roll = rng.NextSingle();
                // The jitter is at most 2 either way on each axis.
                var at = new Vector2(x + (rng.NextSingle() - 0.5f) * 4f, z + (rng.NextSingle() - 0.5f) * 4f);
                var size = new Vector3(Lerp(theme.MinSide, theme.MaxSide, rng.NextSingle()), Lerp(theme.MinHeight, theme.MaxHeight, rng.NextSingle()), Lerp(theme.MinSide, theme.MaxSide, rng.NextSingle()));
                var wall = theme.Walls[rng.Next(theme.Walls.Length)];
                // Density is the chance that a cell is tried: at 0.7 about seven cells in ten pass
                // the roll, and Clear then removes some. The factor 0.75 exceeds half the diagonal
                // of a square (about 0.71 of its side), so the circle covers the corners at any
                // proportion.
                if (roll > theme.Density || !Clear(at, MathF.Max(size.X, size.Z) * 0.75f)) continue;
                var centre = new Vector3(at.X, 0, at.Y);
                pieces.Add(("building", centre, size));
                // The blocked box is 0.7 wider than the building on each side, which keeps paths
                // off the walls.
                geometry.AddBox(at.X, at.Y, size.X + 1.4f, size.Z + 1.4f);
                kit?.Building(centre, size, wall);
            }

        // Ridges: long rock masses, most of them along the edge of the ground, some reaching in.
        for (var i = 0; i < theme.Ridges; i++)
        {
            // Two ridges in three go to the edge: of the mountain's 14, those with index 2, 5, 8
            // and 11 reach in.
            var edge = i % 3 != 2;
            var angle = rng.NextSingle() * MathF.Tau;
            // The 16 leaves room for the longest edge ridge: a length just under 22 gives a test
            // radius of about 13.2, and half - 16 + 13.2 stays below the half - 2 that Clear
            // demands. Inner ridges lie between 0.35 and 0.75 of the way out.
            var radius = edge ? half - 16f : half * (0.35f + rng.NextSingle() * 0.4f);
            var at = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
            var size = new Vector3(8f + rng.NextSingle() * 14f, layout.Theme == Desert ? 3f + rng.NextSingle() * 3f : 9f + rng.NextSingle() * 16f, 6f + rng.NextSingle() * 6f);
            var yaw = angle * 180f / MathF.PI + 90f;
            if (!Clear(at, MathF.Max(size.X, size.Z) * 0.6f)) continue;
            var centre = new Vector3(at.X, 0, at.Y);
            pieces.Add(("ridge", centre, size));
            // The blocked box takes the same yaw in degrees as the drawn rock, so the two must be
            // changed together.
            geometry.AddBox(at.X, at.Y, size.X + 1f, size.Z + 1f, yaw);
            kit?.Ridge(centre, size, yaw, layout.Theme == Desert);
        }

        // Props: small pieces scattered where there is room.
        var props = (int)(layout.Size * layout.Size / 100f * theme.PropDensity);
        // The count is of attempts, not of placed props: an arena of size 200 gives 400 * 0.2 = 80
        // tries, and one that finds no room is not repeated.
        for (var i = 0; i < props; i++)
        {
            var at = new Vector2((rng.NextSingle() - 0.5f) * layout.Size, (rng.NextSingle() - 0.5f) * layout.Size);
            if (!Clear(at, 1.2f)) continue;
            var centre = new Vector3(at.X, 0, at.Y);
            // The recorded size also spaces later props: along an axis their centres must be more
            // than 0.75 + 1.2 + 2 = 3.95 apart.
            pieces.Add(("prop", centre, new Vector3(1.5f)));
            geometry.AddBox(at.X, at.Y, 1.6f, 1.6f);
            kit?.Prop(centre, rng.NextSingle());
        }
        return new Placement(geometry, pieces);
    }

    /// <summary>The roads: from the anchor to every other named point, and along the escort route.</summary>
    public static List<(Vector2 A, Vector2 B)> Roads(LevelLayout layout)
    {
        // The anchor must be one of the layout's points, as must each stop of the escort route
        // below.
        var anchor = Flat(layout.Points[layout.Anchor]);
        // Leaving out the anchor itself avoids a road of no length from it to itself.
        var roads = layout.Points.Where(p => p.Key != layout.Anchor).Select(p => (anchor, Flat(p.Value))).ToList();
        // Joins each stop to the one before it: A, B, C adds A-B and B-C, while an empty or
        // single-stop route adds nothing. A leg that touches the anchor repeats a road already in
        // the list, and both stay.
        for (var i = 1; i < layout.EscortRoute.Count; i++) roads.Add((Flat(layout.Points[layout.EscortRoute[i - 1]]), Flat(layout.Points[layout.EscortRoute[i]])));
        return roads;
    }

    /// <summary>
    /// Encloses the arena with four walls, placed without the Clear test. Sides 0 and 1 lie at
    /// positive and negative Z, sides 2 and 3 at positive and negative X.
    /// </summary>
    private static void ArenaWalls(float half, Theme theme, LevelGeometry geometry, List<(string, Vector3, Vector3)> pieces, Builder? kit)
    {
        var inner = half - 8f;
        for (var side = 0; side < 4; side++)
        {
            var horizontal = side < 2;
            var sign = side % 2 == 0 ? 1 : -1;
            var centre = horizontal ? new Vector3(0, 0, sign * inner) : new Vector3(sign * inner, 0, 0);
            // The extra 3 is one wall thickness and closes the corners: with half at 50, inner is
            // 42 and a wall reaches 43.5 each way, just to the outer faces of the walls it meets.
            var size = horizontal ? new Vector3(inner * 2 + 3, 7f, 3f) : new Vector3(3f, 7f, inner * 2 + 3);
            pieces.Add(("wall", centre, size));
            geometry.AddBox(centre.X, centre.Z, size.X, size.Z);
            kit?.Building(centre, size, theme.Walls[side % theme.Walls.Length]);
        }
    }

    /// <summary>
    /// Drops the height: in the 2D vectors here, Y holds the world's Z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // The distance from a point to a piece's footprint, taken as the box of its size around its centre.
    private static float DistanceToBox(Vector2 p, Vector3 centre, Vector3 size)
    {
        // The gap on each axis counts from the box's side and is zero within its span, so a point
        // inside gets distance 0. With a centre at 10 and a size of 6, a point at 15 is 5 - 3 = 2
        // away.
        var dx = MathF.Max(0, MathF.Abs(p.X - centre.X) - size.X / 2);
        var dz = MathF.Max(0, MathF.Abs(p.Y - centre.Z) - size.Z / 2);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Finds the nearest place on the segment as a fraction of its length, held to the ends:
        // from (0,0) to (10,0), the point (13,4) gives 1.3, cut to 1, and so distance 5. A segment
        // of almost no length counts as its start, which avoids dividing by zero.
        var t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Creates the theme's pieces from primitives under one scenery object.</summary>
    private sealed class Builder
    {
        private readonly Theme _theme;
        /// <summary>
        /// Created with the builder itself, so merely constructing one adds an object to the scene.
        /// </summary>
        private readonly GameObject _root = new("Scenery");

        public Builder(Theme theme) => _theme = theme;

        public void Ground(float size)
        {
            var g = Primitives.Create(PrimitiveType.Cube, "Ground", _theme.Ground);
            g.Transform.SetParent(_root.Transform, false);
            // The cube is 1 thick, so a centre at -0.5 puts its top at height 0, the level on
            // which the other pieces are stood.
            g.Transform.Position = new Vector3(0, -0.5f, 0);
            g.Transform.LocalScale = new Vector3(size, 1, size);
            g.AddComponent<BoxCollider>();
            g.Layer = LayerMask.NameToLayer("Ground");
        }

        public void Road(Vector2 a, Vector2 b, float width, float height)
        {
            var mid = (a + b) / 2;
            // The added width carries the road half a width past each end, so roads meeting at a
            // point overlap instead of leaving a notch.
            var length = Vector2.Distance(a, b) + width;
            // The angle is measured from the Z axis because the piece's length lies along Z: a
            // road running straight along X gets 90 degrees.
            var yaw = MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI;
            Piece("Road", PrimitiveType.Cube, _theme.Road, new Vector3(mid.X, height, mid.Y), new Vector3(width, 0.04f, length), yaw);
            // Taking the width off again ends the line at the two points. Its raised centre keeps
            // it above the road's surface.
            if (_theme.Name == City) Piece("RoadLine", PrimitiveType.Cube, new Color(0.9f, 0.9f, 0.8f), new Vector3(mid.X, height + 0.03f, mid.Y), new Vector3(0.25f, 0.04f, length - width), yaw);
        }

        public void Building(Vector3 at, Vector3 size, Color wall)
        {
            // The given position is the centre of the base, so the cube is lifted by half its
            // height. Arena walls are built here too.
            var b = Piece("Building", PrimitiveType.Cube, wall, at + new Vector3(0, size.Y / 2, 0), size, 0f);
            b.Layer = (int)MissionManagerScript.LayerType.Building;
            b.AddComponent<BoxCollider>();
            // Themes with neither pitched roofs nor the city's name, such as the desert and the
            // arena, keep the bare top of the cube.
            if (_theme.Roofs)
                Piece("Roof", PrimitiveType.Cube, _theme.Roof, at + new Vector3(0, size.Y + 0.6f, 0), new Vector3(size.X * 0.75f, 1.2f, size.Z + 0.4f), 0f, 45f);
            else if (_theme.Name == City)
                Piece("Rooftop", PrimitiveType.Cube, _theme.Roof, at + new Vector3(0, size.Y + 0.3f, 0), new Vector3(size.X * 0.5f, 0.6f, size.Z * 0.5f), 0f);
        }

        public void Ridge(Vector3 at, Vector3 size, float yaw, bool dune)
        {
            if (dune)
            {
                // The sphere is centred at ground level, so its lower half is buried and the
                // doubled height leaves a mound size.Y tall. Returning here gives the dune no
                // collider of its own; the box added in Generate keeps paths off it.
                Piece("Dune", PrimitiveType.Sphere, _theme.Rock, at, new Vector3(size.X * 1.4f, size.Y * 2f, size.Z * 1.6f), yaw);
                return;
            }
            // The rock is sunk by 1 because its 8 degree pitch lifts one bottom edge: at a depth
            // of 12 and a height of 25 that edge ends about 0.04 below the ground instead of
            // showing a gap.
            var rock = Piece("Ridge", PrimitiveType.Cube, _theme.Rock, at + new Vector3(0, size.Y / 2 - 1f, 0), size, yaw, 0f, 8f);
            rock.AddComponent<BoxCollider>();
            Piece("Peak", PrimitiveType.Cube, _theme.Rock * new Color(1.15f, 1.15f, 1.15f), at + new Vector3(0, size.Y - 0.5f, 0), new Vector3(size.X * 0.6f, size.Y * 0.5f, size.Z * 0.55f), yaw + 12f, 20f);
            Piece("Snow", PrimitiveType.Cube, new Color(0.95f, 0.96f, 0.98f), at + new Vector3(0, size.Y * 1.2f, 0), new Vector3(size.X * 0.3f, 1.2f, size.Z * 0.3f), yaw + 12f, 20f);
        }

        /// <summary>
        /// The roll is a fraction from 0 up to 1 that varies the piece: it turns fronds and crates
        /// by up to 90 degrees, stretches pine needles and tints tree crowns. Lamps ignore it.
        /// </summary>
        public void Prop(Vector3 at, float roll)
        {
            switch (_theme.Prop)
            {
                case LevelThemes.Prop.Palm:
                    Piece("Trunk", PrimitiveType.Cylinder, new Color(0.5f, 0.38f, 0.22f), at + new Vector3(0, 2.5f, 0), new Vector3(0.35f, 2.5f, 0.35f), 0f);
                    Piece("Fronds", PrimitiveType.Sphere, new Color(0.3f, 0.55f, 0.2f), at + new Vector3(0, 5.2f, 0), new Vector3(3.2f, 0.8f, 3.2f), roll * 90f);
                    break;
                case LevelThemes.Prop.Lamp:
                    Piece("Lamp", PrimitiveType.Cylinder, new Color(0.2f, 0.2f, 0.22f), at + new Vector3(0, 3f, 0), new Vector3(0.2f, 3f, 0.2f), 0f);
                    Piece("Light", PrimitiveType.Sphere, new Color(1f, 0.9f, 0.6f), at + new Vector3(0, 6.1f, 0), new Vector3(0.6f), 0f);
                    break;
                case LevelThemes.Prop.Pine:
                    Piece("Trunk", PrimitiveType.Cylinder, new Color(0.35f, 0.25f, 0.15f), at + new Vector3(0, 1f, 0), new Vector3(0.4f, 1f, 0.4f), 0f);
                    Piece("Needles", PrimitiveType.Capsule, new Color(0.15f, 0.32f, 0.18f), at + new Vector3(0, 4f, 0), new Vector3(2.2f, 2.6f + roll * 2f, 2.2f), 0f);
                    break;
                case LevelThemes.Prop.Tree:
                    Piece("Trunk", PrimitiveType.Cylinder, new Color(0.4f, 0.28f, 0.16f), at + new Vector3(0, 1.2f, 0), new Vector3(0.4f, 1.2f, 0.4f), 0f);
                    Piece("Crown", PrimitiveType.Sphere, new Color(0.25f + roll * 0.1f, 0.5f, 0.2f), at + new Vector3(0, 3.4f, 0), new Vector3(3.2f), 0f);
                    break;
                case LevelThemes.Prop.Crate:
                    var crate = Piece("Crate", PrimitiveType.Cube, new Color(0.75f, 0.55f, 0.25f), at + new Vector3(0, 0.75f, 0), new Vector3(1.5f), roll * 90f);
                    // Of the props, only crates are given a collider here.
                    crate.AddComponent<BoxCollider>();
                    break;
            }
        }

        /// <summary>
        /// Roll comes before pitch in these parameters, while Mathf.Euler below takes pitch, yaw,
        /// roll; check the order when passing them by position.
        /// </summary>
        private GameObject Piece(string name, PrimitiveType shape, Color color, Vector3 at, Vector3 scale, float yaw, float roll = 0f, float pitch = 0f)
        {
            var p = Primitives.Create(shape, name, color);
            p.Transform.SetParent(_root.Transform, false);
            p.Transform.Position = at;
            p.Transform.LocalScale = scale;
            p.Transform.Rotation = Mathf.Euler(pitch, yaw, roll);
            return p;
        }
    }
}
