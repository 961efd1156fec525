using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// The game's score and gift back-end: the player's id, friends, mission scores for the score board, taunts and gifts
/// to other players. The operations on mailbox records (listing taunts and gifts, claiming a gift) belong to the
/// server layer's extension of it, which holds those records.
/// </summary>
public interface IRodezDB
{
    string GetUserID();

    void AddFriend(string friender, string friendee);

    void LoadFriends(Action<List<string>> cb);

    void LoadAllTimeScores(Action<List<Score>> cb, string mission, bool refresh);

    void LoadFriendsScores(Action<List<Score>> cb, string mission, bool refresh);

    void SaveScore(string missionPk, int score, Action? success, Action<string>? failure);

    void AddTaunt(string challenger, string target, string challenge);

    void ClearTaunt(string tauntId);

    void AddGift(string receiver, string giftPk, int level, Action? success, Action<string>? failure);
}
