/*
 * Runs profile searches, user searches and the name check of a user name change, which all answer
 * through the same two handlers. The handlers tell them apart by flags: bUpdateUserName is looked
 * at first, then the three search steps, and with none set the answer belongs to a plain profile
 * search. User searches collect into tempSearchUserList over up to three requests, while the other
 * answers replace the content of testUserLogin. The flags must therefore be right before a request
 * is sent and stay so until its answer is handled.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Account;

// The profile and user searches and their answers.
public sealed partial class AccountClient
{
    /// <summary>Finds the profiles that match a query (a device, a social account, a user name).</summary>
    public void SeachProfiles(IReadOnlyDictionary<string, string>? details, List<string>? extraFields, string? tag)
    {
        if (details is not { Count: > 0 }) return;
        if (!InitialCheck(tag)) return;
        // A list given by the caller is extended in place; the Contains test keeps a reused list
        // from gaining the same fields twice.
        extraFields ??= [];
        foreach (var field in (string[])["device_id", "qv_device_id", "device", "qv_version", "name", "display_name"])
            if (!extraFields.Contains(field)) extraFields.Add(field);
        TQUser.Search(details, extraFields, tag);
    }

    private bool UserSearchRunning => bSearchUser_name || bSearchUser_username || bSearchUser_first_name;

    /// <summary>Finds users by name, then user name, then first name, answering once with everything found.</summary>
    public void SearchUsers(string? searchName, List<string>? extraFields, string? tag)
    {
        // A call made during a running search is dropped without an event, because the steps share
        // one list, one name and one set of flags.
        if (UserSearchRunning || string.IsNullOrEmpty(searchName)) return;
        if (!InitialCheck(tag)) return;
        tempSearchUserList ??= [];
        tempSearchUserList.Clear();
        tempName = searchName;
        SetSearchStep(name: true);
        TQUser.Search(new Dictionary<string, string> { ["name"] = searchName }, extraFields, tag);
    }

    /// <summary>
    /// Assigns all three flags together, so naming one step ends the others, and a call without
    /// arguments ends the search.
    /// </summary>
    private void SetSearchStep(bool name = false, bool username = false, bool firstName = false)
    {
        bSearchUser_name = name;
        bSearchUser_username = username;
        bSearchUser_first_name = firstName;
    }

    public void OnProfileSearchCompletedEvent(List<TQUser>? users, string? tag)
    {
        if (users is not null)
        {
            if (UserSearchRunning)
            {
                tempSearchUserList ??= [];
                foreach (var u in users)
                {
                    // Found users are appended, not replaced, because the list gathers the matches
                    // of several steps; SearchUsers empties it at the start.
                    if (QV_User.Create(u) is not { } found) continue;
                    tempSearchUserList.Add(found);
                    found.LoadPicture(false);
                }
            }
            else
            {
                testUserLogin ??= [];
                testUserLogin.Clear();
                foreach (var u in users)
                {
                    // Deleted profiles are left out, so they neither appear in the results nor
                    // count in the user name check below.
                    if (u.deleted == true || QV_Login.Create(u) is not { } found) continue;
                    testUserLogin.Add(found);
                    found.LoadPicture(false);
                }
            }
        }
        OnSuccess(testUserLogin, tag);
        if (bUpdateUserName)
        {
            var callerTag = CutAtSeparator(tag);
            if (testUserLogin?.Exists(l => l.userName == userName) == true)
            {
                bUpdateUserName = false;
                // The search itself was completed above: the failure is reported without settling a second request.
                OnFaliure(new TQException(UserExistsCode, UserExistsText, UserExistsMessage, null, null), UserExistsCode, UserExistsText, callerTag, bIgnoreRequestCount: true);
                RaiseUpdateUserNameFailure(UserExistsCode, UserExistsText, callerTag);
                return;
            }
            if (loginType != QV_Login_Type.None && !string.IsNullOrEmpty(userName) && currentPlayerUser is { } current)
            {
                // The tag carries the caller's tag and the new name on either side of the
                // separator: t1 and Nova give parts[0] = t1 and newName = Nova. Without a
                // separator newName is empty and no update is sent.
                var parts = (tag ?? "").Split(RenameSeparator);
                var newName = parts.Length > 1 ? parts[1] : "";
                if (InitialCheck(parts[0]) && newName.Length > 0 && newName != userName)
                {
                    current.SetAttribute("username", newName);
                    if (!string.IsNullOrEmpty(userName)) current.SetAttribute("prev_username", userName);
                    bUpdateUserName = true;
                    // The full tag goes along, so the new name is still available when the update
                    // is answered.
                    current.UpdateProfile(tag);
                }
            }
            return;
        }
        // Only a name search that found nobody moves on. For Mia, one match by name ends the
        // search after a single request; no match leads to the user name step and then always to
        // the first name step, whose answer delivers the matches of both.
        if (bSearchUser_name && tempSearchUserList is not { Count: > 0 })
        {
            if (tempName.Length == 0) return;
            SetSearchStep(username: true);
            TQUser.Search(new Dictionary<string, string> { ["username"] = WithPostFix(tempName) }, null, tag);
            return;
        }
        if (bSearchUser_name || bSearchUser_first_name)
        {
            // The search still runs while its answer is raised: a new search asked for from a subscriber is ignored.
            RaiseSearchUsersSuccess(tempSearchUserList ?? [], tag);
            SetSearchStep();
            tempName = "";
            return;
        }
        if (bSearchUser_username)
        {
            if (tempName.Length == 0) return;
            SetSearchStep(firstName: true);
            TQUser.Search(new Dictionary<string, string> { ["first_name"] = FilterUserNamePostFix(tempName) }, null, tag);
            return;
        }
        RaiseSearchProfilesSuccess(testUserLogin ?? [], tag);
    }

    /// <summary>
    /// A failure at any step ends the whole search: users gathered by earlier steps are not
    /// delivered, and the name is cleared so that a new search can start.
    /// </summary>
    public void OnProfileSearchFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        if (bUpdateUserName)
        {
            RaiseUpdateUserNameFailure(exception.err_code, exception.err_str, CutAtSeparator(tag));
            bUpdateUserName = false;
        }
        else if (UserSearchRunning)
        {
            RaiseSearchUsersFailure(exception.err_code, exception.err_str, tag);
            SetSearchStep();
            tempName = "";
        }
        else
        {
            RaiseSearchProfilesFailure(exception.err_code, exception.err_str, tag);
        }
    }
}
