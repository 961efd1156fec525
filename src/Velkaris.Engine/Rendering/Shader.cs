/*
 * Gives static access to shader keywords, the level of detail limit and named global floats. All
 * of that state lives in the GraphicsSettings reached through EngineRuntime.Require on each call,
 * so how unknown names are treated is decided there, not here.
 */
namespace Velkaris.Engine.Rendering;

/// <summary>The shader keywords, level of detail and global numbers the game sets (see <see cref="GraphicsSettings"/>).</summary>
public static class Shader
{
    private static GraphicsSettings Settings => EngineRuntime.Require().GraphicsSettings;

    public static void EnableKeyword(string keyword) => Settings.EnableKeyword(keyword);

    public static void DisableKeyword(string keyword) => Settings.DisableKeyword(keyword);

    public static bool IsKeywordEnabled(string keyword) => Settings.IsKeywordEnabled(keyword);

    public static int GlobalMaximumLOD { get => Settings.GlobalMaximumLod; set => Settings.GlobalMaximumLod = value; }

    public static void SetGlobalFloat(string name, float value) => Settings.SetGlobalFloat(name, value);

    public static float GetGlobalFloat(string name) => Settings.GetGlobalFloat(name);
}
