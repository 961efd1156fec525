/*
 * Holds one friend entry from the friends reply and fetches that friend's picture and score
 * through FacebookManager. LoadProfilePicture and LoadScores only start a request; the matching
 * private callback later fills the inherited field, or logs the error and leaves the field as it
 * was.
 */
using System.Text.Json.Serialization;

namespace Velkaris.Game.Server.Social;

/// <summary>A social-network friend, with whether the friend has the game installed.</summary>
public class FBFriend : SocialFriend
{
    private bool _installed;

    public FBFriend()
    {
    }

    public FBFriend(string? name, string? id)
    {
        _name = name;
        _id = id;
    }

    public FBFriend(string? name, string? id, bool installed) : this(name, id) => _installed = installed;

    [JsonPropertyName("installed")] public bool installed { get => _installed; set => _installed = value; }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "NAME: {0}, ID: {1}, INSTALLED: {2}", _name, _id, _installed);

    public override void LoadProfilePicture()
    {
        if (!FacebookManager.Exists || _id is null) return;
        FacebookManager.Get!.LoadProfilePicture(_id, OnPicture);
    }

    public override void LoadScores()
    {
        if (!FacebookManager.Exists || _id is null) return;
        FacebookManager.Get!.GetScores(_id, OnScores);
    }

    private void OnPicture(GraphResult result)
    {
        if (!string.IsNullOrEmpty(result.Error))
        {
            EngineLog.LogWarning(result.Error);
            return;
        }
        _profilePic = result.Texture;
    }

    private void OnScores(GraphResult result)
    {
        if (!string.IsNullOrEmpty(result.Error))
        {
            EngineLog.LogWarning(result.Error);
            return;
        }
        // A reply can list scores from several applications: the first entry whose application
        // name matches this game's wins and the rest are skipped. With no such entry, or a reply
        // that does not read, _score keeps its earlier value.
        var container = FacebookManager.Map<DeserializedFBScoreContainer>(result.RawResult);
        foreach (var entry in container?.data ?? [])
        {
            if (entry is null || !entry.ScoreBelongsToApplication(FacebookManager.ApplicationName)) continue;
            _score = entry.score;
            return;
        }
    }
}
