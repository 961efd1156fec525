using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Scenes.Battlefield;

namespace Velkaris.Bench.Window;

/// <summary>
/// A mission-like field for the window benchmark: soldiers walking patrols on the navigation mesh with their stride,
/// tanks sweeping their turrets (two soldiers to each tank), smoking wrecks, and a pooled blast every half second.
/// </summary>
public static class MissionScene
{
    public static void Build(int units)
    {
        BattlefieldKit.MainCamera(new Vector3(0, 70, -80), new Vector3(0, 0, 5));
        BattlefieldKit.Ground(400);
        var half = 60f;
        NavMesh.Active = NavMeshBuilder.Build(new LevelGeometry("mission bench").AddGroundRect(-half - 5, -half - 5, half + 5, half + 5));
        var side = (int)MathF.Ceiling(MathF.Sqrt(units));
        var spacing = half * 2 / side;
        var uniform = new Color(0.3f, 0.4f, 0.22f);
        for (var i = 0; i < units; i++)
        {
            var p = new Vector3(i % side * spacing - half, 0, i / side * spacing - half);
            if (i % 3 == 2)
            {
                BattlefieldKit.Tank($"Tank{i}", p, i * 37 % 360, BattlefieldKit.Khaki);
                continue;
            }
            var s = BattlefieldKit.Soldier($"Soldier{i}", p, uniform);
            s.AddComponent<NavMeshAgent>().Speed = 1.6f + i % 4 * 0.2f;
            var walker = s.AddComponent<PatrolWalker>();
            walker.Points.Add(p + new Vector3(spacing * 0.8f, 0, 0));
            walker.Points.Add(p + new Vector3(spacing * 0.8f, 0, spacing * 0.8f));
            walker.Points.Add(p);
        }
        for (var i = 0; i < 12; i++)
            BattlefieldKit.SmokeColumn(new Vector3((i % 4 - 1.5f) * 30, 1.5f, (i / 4 - 1) * 35), 100 + i);
        new GameObject("Blasts").AddComponent<BenchBlasts>().Pool = new TemplatePool(BattlefieldKit.ExplosionTemplate(), 8);
    }

    /// <summary>A blast every half second, walking round the field.</summary>
    private sealed class BenchBlasts : Behaviour
    {
        private float _next;
        private int _n;

        public TemplatePool? Pool { get; set; }

        protected override void Update()
        {
            _next -= Time.DeltaTime;
            if (_next > 0 || Pool is null) return;
            _next = 0.5f;
            _n++;
            Pool.Take(new Vector3((_n * 0.618034f % 1f * 2 - 1) * 50, 0.5f, (_n * 0.754878f % 1f * 2 - 1) * 50), Quaternion.Identity);
        }
    }
}
