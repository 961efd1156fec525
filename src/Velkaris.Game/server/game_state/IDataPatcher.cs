namespace Velkaris.Game.Server.Game_State;

/// <summary>Migrates further per-user data from an old user id to a new one.</summary>
public interface IDataPatcher
{
    void ApplyPatch(string oldUser, string newUser);
}
