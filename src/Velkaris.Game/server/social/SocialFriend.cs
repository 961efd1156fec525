using System.Text.Json.Serialization;

namespace Velkaris.Game.Server.Social;

/// <summary>A friend on a social service; friends sort ascending by score.</summary>
public abstract class SocialFriend : IComparable
{
    protected string? _name;
    protected string? _firstname;
    protected string? _lastname;
    protected string? _id;
    protected int _score;
    protected Texture2D? _profilePic;

    [JsonPropertyName("name")] public string? name { get => _name; set => _name = value; }
    [JsonPropertyName("first_name")] public string? first_name { get => _firstname; set => _firstname = value; }
    [JsonPropertyName("last_name")] public string? last_name { get => _lastname; set => _lastname = value; }
    [JsonPropertyName("id")] public string? id { get => _id; set => _id = value; }
    [JsonPropertyName("score")] public int score { get => _score; set => _score = value; }

    public Texture2D? ProfilePic => _profilePic;

    public string? GetName() => _name;

    /// <summary>-1, 0 or 1 as this friend's score is lower, equal or higher; only friends compare.</summary>
    public virtual int CompareTo(object? obj)
    {
        if (obj is not SocialFriend other) throw new ArgumentException("A social friend compares only with another social friend.", nameof(obj));
        return _score < other._score ? -1 : _score > other._score ? 1 : 0;
    }

    public virtual void LoadProfilePicture()
    {
    }

    public virtual void LoadScores()
    {
    }

    /// <summary>Orders friends by the first one's <see cref="CompareTo"/>.</summary>
    public sealed class ScoreComparer : IComparer<SocialFriend>
    {
        public int Compare(SocialFriend? x, SocialFriend? y) => x is null ? (y is null ? 0 : -1) : x.CompareTo(y);
    }
}
