/*
 * Builds the statistics rows on the first enable and keeps them until the object is destroyed.
 * OnEnable sets _built before it reads the data, so a null stat list is not tried again and later
 * enables keep the first amounts. Rows pass through populateScreen, which hands name and number to
 * StatSlotScript, and OnDestroy removes them.
 */
using System.Globalization;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Achievements;

/// <summary>The statistics tab: a row per profile statistic with its saved total plus what the running mission added; built once.</summary>
public class D_Tab_Statistics : Behaviour
{
    public GameObject? m_rowPrefab;
    public Transform? container;
    public int n;
    public List<GameObject> m_rowList = [];
    public List<PlayerStatData>? _playerStats;

    private bool _built;

    protected override void OnEnable()
    {
        if (_built) return;
        _built = true;
        n = 0;
        _playerStats = PersistentDataManager.GetPlayerStats();
        if (_playerStats is null) return;
        var keys = PersistentDataManager.profileStats;
        for (var k = 0; k < _playerStats.Count; k++)
        {
            var entry = _playerStats[k];
            if (entry is null) continue;
            // Saved entries and keys are paired by index: a saved 12 at k = 0 plus a live 3 for
            // keys[0] shows 15. Entries past the last key add 0.
            var live = k < keys.Length ? StatManagerScript.GetStat(keys[k]) : 0f;
            populateScreen(live + entry.statValue, entry.pk);
        }
    }

    public void populateScreen(float amount, string? statKey)
    {
        if (m_rowPrefab is null) return;
        var row = Instantiate(m_rowPrefab);
        // n counts rows made, not stat indexes, so a skipped null entry leaves no gap in the
        // names.
        row.Name = n + "_StatInfoSlot";
        if (container is not null) row.Transform.SetParent(container, false);
        row.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        row.SetActive(true);
        m_rowList.Add(row);
        row.GetComponent<StatSlotScript>()?.PopulateSlot(statKey, amount.ToString(CultureInfo.InvariantCulture), n);
        n++;
    }

    protected override void OnDestroy()
    {
        n = 0;
        foreach (var row in m_rowList)
        {
            if (row) Destroy(row);
        }
        m_rowList.Clear();
    }
}
