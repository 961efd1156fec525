/*
 * Times two costs of the framework on a scene prepared once. Setup gives 1,000 objects a Gauge
 * with one reference each, then builds a list object whose GroupConstructor takes its cells from a
 * model of 100 rows. One benchmark only reads the references and the other rebuilds the cells, so
 * both rely on the state Setup leaves in the fields.
 */
using BenchmarkDotNet.Attributes;
using Velkaris.Game.Foundation.Framework.Behaviours;
using Velkaris.Game.Foundation.Framework.References;
using Velkaris.Game.Foundation.Framework.Tables;

namespace Velkaris.Bench.Framework;

/// <summary>
/// The framework's per-frame cost: 1,000 member references polled for change while nothing changes (target: under
/// 0.2 ms, no allocation), and a group constructor rebuilding 100 cells from a model container (target: under 5 ms).
/// </summary>
[MemoryDiagnoser]
public class FrameworkBenchmarks : EngineBenchmark
{
    private readonly Velkaris.Game.VelkarisGame _game = new(null);
    private ReferenceProperty[] _references = [];
    private GroupConstructor _group = null!;

    public sealed class Gauge : Behaviour
    {
        public int level;
        public float speed = 1.5f;
        public string label = "steady";
    }

    public sealed class Row
    {
        public string title = "";
    }

    [GlobalSetup]
    public void Setup()
    {
        _game.Load();
        StartEngine(graphics: true).Own(_game);
        BindableTypes.Current.Register<Gauge>();
        var paths = new[] { "Gauge/level", "Gauge/speed", "Gauge/label" };
        _references = new ReferenceProperty[1000];
        for (var i = 0; i < _references.Length; i++)
        {
            var go = new GameObject("G" + i);
            go.AddComponent<Gauge>().level = i;
            // The index modulo 3 picks the member, so reference 4 watches speed; int, float and
            // string members get 334, 333 and 333 references.
            _references[i] = ReferenceProperty.To(go, paths[i % 3]);
            _ = _references[i].hasUpdated;
        }

        var model = new ModelContainer { columns = [new Column("title", "System.String", false)] };
        // The nested Row hides the table row's simple name here, hence the full name. Each row
        // holds one value for the single title column.
        for (var i = 0; i < 100; i++) model.rows.Add(new Velkaris.Game.Foundation.Framework.Tables.Row(["Mission " + i]));
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        var cell = new GameObject("Cell");
        cell.Transform.SetParent(holder.Transform, false);
        var owner = new GameObject("List");
        owner.SetActive(false);
        _group = owner.AddComponent<GroupConstructor>();
        _group.collection = new ReferenceIterator { m_Object = model, attributePath = "title" };
        _group.TemplateCell = cell;
        // Activated only now, so the constructor first becomes active with its collection and
        // template cell already set.
        owner.SetActive(true);
        Runtime.Frame(1 / 60f);
    }

    /// <summary>One frame's change polling of 1,000 unchanged references.</summary>
    [Benchmark]
    public int PollThousandUnchanged()
    {
        var changed = 0;
        foreach (var r in _references) if (r.hasUpdated) changed++;
        // Returning the count keeps the polling loop from being optimised away as unused work.
        return changed;
    }

    /// <summary>A hundred cells destroyed and made again from the container's rows.</summary>
    [Benchmark]
    public int RebuildHundredCells()
    {
        _group.CreateCollectionGroup();
        return _group.collectionItems.Count;
    }
}
