using Velkaris.Game.Mission;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>Helpers the campaign screens share: icons, safe resource names, child clean-up.</summary>
public static class CampaignUi
{
    /// <summary>The toolkit's icon of a mission type; the campaign's own icon while no toolkit table is set.</summary>
    public static Sprite? MissionIcon(missionType type)
    {
        if (UGUI.self?.MissionType is not null) return UGUI.self.GetMissionIcon(type);
        var path = CampaignArt.MissionTypePrefix + type;
        return UiAssets.Current.HasSprite(path) ? UiAssets.Current.LoadSprite(path) : null;
    }

    /// <summary>
    /// Whether the campaign maps count a mission as open: the tutorial always, any other once its story event is
    /// past locked (completed missions stay open); every mission while locked selection is allowed.
    /// </summary>
    public static bool IsUnlocked(MissionStaticData? mission) =>
        mission is not null && (Player.Persistent_Data.PersistentDataManager.allowLockedMissionSelect || mission.pk == "Tutorial" ||
            Player.Persistent_Data.PersistentDataManager.CheckMissionEventUnlocked(mission.pk));

    /// <summary>
    /// A campaign map's page count for these missions before the map is ever built: one page per tier it shows
    /// (<paramref name="isPageTier"/> says which).
    /// </summary>
    public static int PageCount(IEnumerable<MissionStaticData?> missions, Func<TypeInfoScript.eCampaignType, bool> isPageTier)
    {
        ArgumentNullException.ThrowIfNull(missions);
        ArgumentNullException.ThrowIfNull(isPageTier);
        return missions.Where(m => m is not null && isPageTier(m.eTierNumber)).Select(static m => m!.eTierNumber).Distinct().Count();
    }

    /// <summary>
    /// Whether a resource name built from data stays inside the shipped resources: relative, no parent or current
    /// folder steps, no back slashes, drive letters or control characters.
    /// </summary>
    public static bool IsSafeResourceName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.StartsWith('/') || name.Contains('\\') || name.Contains(':')) return false;
        foreach (var c in name)
            if (char.IsControl(c)) return false;
        foreach (var segment in name.Split('/'))
            if (segment is "" or "." or "..") return false;
        return true;
    }

    /// <summary>The shipped picture at a name built from data; none for a missing one or a name that would leave the shipped resources.</summary>
    public static TextureHandle? LoadPicture(string? name)
    {
        if (!IsSafeResourceName(name))
        {
            if (!string.IsNullOrEmpty(name)) Utility.DebugLogError("Refused picture name outside the shipped resources: " + name);
            return null;
        }
        return ResourcesHelper.LoadResource<Sprite>(name!) is { IsPlaceholder: false } sprite ? sprite.Texture : null;
    }

    /// <summary>Destroys every child of a transform at once, last child first.</summary>
    public static void DestroyChildren(Transform? parent)
    {
        if (parent is null) return;
        for (var i = parent.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(parent.GetChild(i).GameObject);
    }
}
