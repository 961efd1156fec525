using System.Numerics;
using System.Runtime.CompilerServices;
using Velkaris.Game.Mission.Vehicles;

namespace Velkaris.Game.Mission.Units.Ai;

// Choosing among the candidates cheaply: a wave of units spawned together runs its rebuilds and targeting passes in
// the same frames, so a pass casts rays only for the candidates that can still win, and the candidates' components
// are looked up when the list is built (once a frame for all units), not at every pass.
public partial class AITargetSelectionScript
{
    // Scratch shared by all units: a pass is never re-entered while it scores (rays and tests call nothing back).
    private static List<GameObject> s_tagged => s_perGame.Value.s_tagged;
    private static Scored[] s_scored { get => s_perGame.Value.s_scored; set => s_perGame.Value.s_scored = value; }

    // A candidate that passed the checks needing no ray: its aim point, distance and place in the candidate list.
    private struct Scored
    {
        public GameObject Candidate;
        public Vector3 Aim;
        public float Distance;
        public int Index;
    }

    // The components of a candidate that each pass reads.
    private struct CandidateParts
    {
        public GameObject Candidate;
        public HealthScript? Health;
        public FlightSimulation? Flight;
        public BoxCollider? FlightBox;

        public readonly bool Current(GameObject candidate) =>
            ReferenceEquals(Candidate, candidate) && Health is not { IsDestroyed: true } && Flight is not { IsDestroyed: true } && FlightBox is not { IsDestroyed: true };

        public static CandidateParts Of(GameObject candidate)
        {
            var flight = candidate.GetComponent<FlightSimulation>();
            return new CandidateParts
            {
                Candidate = candidate,
                Health = candidate.GetComponent<HealthScript>(),
                Flight = flight,
                FlightBox = flight is null ? null : candidate.GetComponent<BoxCollider>(),
            };
        }
    }

    // The parts of the objects a tag search found, looked up once a frame for all the units that rebuild their lists
    // in it (a wave spawned together does so in the same frame); one record per engine.
    private sealed class FrameParts
    {
        private sealed class Found
        {
            public readonly List<GameObject> Tagged = [];
            public readonly List<CandidateParts> Parts = [];
            public int Frame = -1;
        }

        private static readonly ConditionalWeakTable<EngineRuntime, FrameParts> s_perEngine = [];
        private readonly Dictionary<string, Found> _byTag = new(StringComparer.Ordinal);

        /// <summary>The parts of each object of <paramref name="tagged"/>, index for index.</summary>
        public static List<CandidateParts> Of(string tag, List<GameObject> tagged)
        {
            var engine = EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.");
            var byTag = s_perEngine.GetOrCreateValue(engine)._byTag;
            if (!byTag.TryGetValue(tag, out var found)) byTag[tag] = found = new Found();
            if (found.Frame == Time.FrameCount && Same(found.Tagged, tagged)) return found.Parts;
            found.Frame = Time.FrameCount;
            found.Tagged.Clear();
            found.Tagged.AddRange(tagged);
            found.Parts.Clear();
            foreach (var candidate in tagged) found.Parts.Add(CandidateParts.Of(candidate));
            return found.Parts;
        }

        private static bool Same(List<GameObject> a, List<GameObject> b)
        {
            if (a.Count != b.Count) return false;
            for (var i = 0; i < a.Count; i++)
                if (!ReferenceEquals(a[i], b[i])) return false;
            return true;
        }
    }

    private readonly List<CandidateParts> _candidateParts = [];

    // The parts noted for the list entry, or looked up afresh when the list was changed from outside or a part is gone.
    private CandidateParts PartsOf(int index, GameObject candidate)
    {
        if (index < _candidateParts.Count && _candidateParts[index].Current(candidate)) return _candidateParts[index];
        var parts = CandidateParts.Of(candidate);
        while (_candidateParts.Count <= index) _candidateParts.Add(default);
        _candidateParts[index] = parts;
        return parts;
    }

    /// <summary>
    /// The candidate that wins the scan over <see cref="m_PotentialTargetList"/>: a surviving candidate (in range, and
    /// visible and within the camera area where that applies) replaces the best so far when there is none, when it is
    /// nearer, or when it is within the minimum range. So the last survivor within the minimum range wins; without one,
    /// the nearest survivor (the first of equals) that is nearer than the held target. Rays are cast only for candidates
    /// in that order until one survives, instead of one per candidate in range. Null when the held target stays best.
    /// </summary>
    private GameObject? ChooseCandidate(Vector3 position, bool holding, float heldDistance)
    {
        var count = 0;
        var withinMinRange = false;
        var list = m_PotentialTargetList;
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (!candidate || candidate == GameObject || !candidate.ActiveInHierarchy) continue;
            var parts = PartsOf(i, candidate);
            if (parts.Health is { } health && !health.TargetValid) continue;
            var aim = candidate.Transform.Position;
            // A flying unit is aimed at the middle of its body.
            if (parts.FlightBox is { } box) aim.Y += box.Center.Y;
            var distance = Vector3.Distance(position, aim);
            // Not "> m_Range": a unit placed at a position that is not a number is no candidate.
            if (!(distance <= m_Range)) continue;
            withinMinRange |= distance <= m_MinRange;
            if (count == s_scored.Length) Array.Resize(ref s_perGame.Value.s_scored, count * 2);
            s_scored[count++] = new Scored { Candidate = candidate, Aim = aim, Distance = distance, Index = i };
        }
        try
        {
            if (withinMinRange)
            {
                // Each survivor within the minimum range replaces the one before: the last in list order wins.
                for (var k = count - 1; k >= 0; k--)
                {
                    if (s_scored[k].Distance <= m_MinRange && Survives(position, in s_scored[k])) return s_scored[k].Candidate;
                }
            }
            // Nearest first (the earlier of equals), skipping what cannot beat the held target or was tried above.
            var left = count;
            while (left > 0)
            {
                var pick = -1;
                for (var k = 0; k < left; k++)
                {
                    ref var c = ref s_scored[k];
                    if (pick < 0 || c.Distance < s_scored[pick].Distance || (c.Distance == s_scored[pick].Distance && c.Index < s_scored[pick].Index)) pick = k;
                }
                var scored = s_scored[pick];
                s_scored[pick] = s_scored[--left];
                if (holding && !(scored.Distance < heldDistance)) return null;
                if (withinMinRange && scored.Distance <= m_MinRange) continue;
                if (Survives(position, in scored)) return scored.Candidate;
            }
            return null;
        }
        finally
        {
            Array.Clear(s_scored, 0, count);
        }
    }

    private bool Survives(Vector3 position, in Scored scored)
    {
        if (m_RequireLOS)
        {
            var direction = scored.Distance <= 1e-5f ? Vector3.Zero : (scored.Aim - position) / scored.Distance;
            if (Physics.Raycast(MuzzlePosition, direction, out var hit, scored.Distance, RayMask) && !IsPartOf(hit.Collider.GameObject, scored.Candidate)) return false;
        }
        return scored.Candidate.Layer != 13 || WithinCameraConstraint();
    }
    private sealed partial class PerGame
    {
        public List<GameObject> s_tagged = [];
        public Scored[] s_scored = new Scored[64];
    }
}
