using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot;

/// <summary>
/// Rates the graphics chip into one of six quality levels from its name, the device memory and the screen height,
/// and sets the shader keywords and level of detail, the engine's quality preset and the post-processing switches
/// for the level. Chips of the four handheld families are found in their tables; any other chip rates lowest.
/// </summary>
[HeldState]
public static class QualityLevel
{
    public enum EQuality
    {
        ELowLOD = 0,
        EMedLOD_NoPP = 1,
        ELowLOD_LowPP = 2,
        EMedLOD_LowPP = 3,
        EHighLOD_LowPP = 4,
        EHighLOD_HighPP = 5,
    }

    public const int m_iShaderLowestLOD = 200;
    public const int m_iShaderLowLOD = 200;
    public const int m_iShaderMedLOD = 300;
    public const int m_iShaderHighLOD = 500;
    public const int m_iShaderUltraLOD = 500;

    private static int[] s_adrenoChips => s_perGame.Value.s_adrenoChips;
    private static int[] s_adrenoLevels => s_perGame.Value.s_adrenoLevels;
    private static int[] s_maliChips => s_perGame.Value.s_maliChips;
    private static int[] s_maliLevels => s_perGame.Value.s_maliLevels;
    private static int[] s_sgxChips => s_perGame.Value.s_sgxChips;
    private static int[] s_sgxLevels => s_perGame.Value.s_sgxLevels;
    private static int[] s_tegraChips => s_perGame.Value.s_tegraChips;
    private static int[] s_tegraLevels => s_perGame.Value.s_tegraLevels;

    private static DeviceQuality State => DeviceQuality.Current;

    public static bool m_bIsMali => State.IsMali;
    public static bool m_bIsTegra => State.IsTegra;
    public static int m_iQualityLevel => State.QualityLevel;
    public static int m_iShaderLODLevel => State.ShaderLODLevel;

    /// <summary>Rates the device and applies the level.</summary>
    public static void Initialize()
    {
        var state = State;
        var name = SystemInfo.GraphicsDeviceName.ToLowerInvariant();
        var q = GetQualityLevel(name);
        if (q < 1)
        {
            QualitySettings.SoftVegetation = false;
            Shader.DisableKeyword("HIGH_QUALITY");
            Shader.EnableKeyword("LOW_QUALITY");
        }
        else
        {
            QualitySettings.SoftVegetation = true;
            Shader.EnableKeyword("HIGH_QUALITY");
            Shader.DisableKeyword("LOW_QUALITY");
            Shader.SetGlobalFloat("ShadowIntensityMult", 1.0f);
        }
        Swap(state.IsMali, "SELF_SHADOW_OFF", "SELF_SHADOW_ON");
        if (!SystemInfo.SupportsStencil)
        {
            QualitySettings.SoftVegetation = false;
            Shader.DisableKeyword("STENCIL_SUPPORTED");
        }
        else Shader.EnableKeyword("STENCIL_SUPPORTED");
        var memory = SystemInfo.SystemMemorySize;
        if (state.IsTegra && memory > 1500)
        {
            state.ShaderLODLevel = 500;
            q = 5;
        }
        if (state.IsMali && memory < 2000) q = 0;
        if (Screen.Height <= 699)
        {
            state.ShaderLODLevel = 0;
            q = 0;
        }
        state.QualityLevel = q;
        AdjustQualitySettings();
    }

    /// <summary>The level of a chip name (lower case): its family's table at the chip's number; 0 outside the families.</summary>
    public static int GetQualityLevel(string name)
    {
        var state = State;
        state.IsMali = false;
        state.IsTegra = false;
        if (name.Contains("adreno", StringComparison.Ordinal)) return s_adrenoLevels[GetIndex(name, s_adrenoChips)];
        if (name.Contains("sgx", StringComparison.Ordinal)) return s_sgxLevels[GetIndex(name, s_sgxChips)];
        if (name.Contains("mali", StringComparison.Ordinal))
        {
            state.IsMali = true;
            return s_maliLevels[GetIndex(name, s_maliChips)];
        }
        if (name.Contains("tegra", StringComparison.Ordinal))
        {
            state.IsTegra = true;
            return s_tegraLevels[GetIndex(name, s_tegraChips)];
        }
        return 0;
    }

    /// <summary>
    /// Where the name's first run of digits falls in the table: the first number at least as large, else the last
    /// entry; 0 for a name without digits. A run too long for a number counts as -1.
    /// </summary>
    public static int GetIndex(string name, int[] numbers)
    {
        var start = -1;
        for (var i = 0; i < name.Length; i++)
        {
            if (char.IsAsciiDigit(name[i])) { start = i; break; }
        }
        if (start < 0) return 0;
        var end = start;
        while (end < name.Length && char.IsAsciiDigit(name[end])) end++;
        var chip = int.TryParse(name.AsSpan(start, end - start), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : -1;
        for (var i = 0; i < numbers.Length; i++)
        {
            if (numbers[i] >= chip) return i;
        }
        return numbers.Length - 1;
    }

    /// <summary>The shader level of detail, post-processing switches and engine preset of the current level.</summary>
    public static void AdjustQualitySettings()
    {
        var state = State;
        var q = state.QualityLevel;
        state.ShaderLODLevel = q is 0 or 2 ? m_iShaderLowLOD : q is 4 or 5 ? m_iShaderHighLOD : m_iShaderMedLOD;
        PersistentDataManager.isAmbientOcclusuionON = false;
        PersistentDataManager.isBloomON = false;
        PersistentDataManager.isCromaticAberrationON = q > 3;
        var memory = SystemInfo.SystemMemorySize;
        var preset = memory > 4100 ? 2 : memory > 3100 ? 1 : 0;
        if (state.IsTegra && memory > 1500 && memory <= 3099) preset = 1;
        if (q < 1) preset = 0;
        QualitySettings.SetQualityLevel(preset);
    }

    // One keyword of a pair on, the other off, by the flag.
    internal static void Swap(bool flag, string onWhenSet, string onOtherwise)
    {
        if (flag)
        {
            Shader.EnableKeyword(onWhenSet);
            Shader.DisableKeyword(onOtherwise);
        }
        else
        {
            Shader.EnableKeyword(onOtherwise);
            Shader.DisableKeyword(onWhenSet);
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public int[] s_adrenoChips = [200, 205, 220, 225, 302, 305, 306, 320, 330, 405, 420, 430, 506, 510, 520, 530];
        public int[] s_adrenoLevels = [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 3, 3, 3, 3, 3, 3];
        public int[] s_maliChips = [400, 450, 610, 628, 710, 720, 759, 760, 800, 830, 860, 880];
        public int[] s_maliLevels = [0, 0, 0, 3, 0, 0, 3, 3, 0, 0, 3, 3];
        public int[] s_sgxChips = [520, 530, 531, 535, 540, 543, 544, 545, 554, 600];
        public int[] s_sgxLevels = [0, 0, 0, 0, 0, 0, 0, 0, 0, 3];
        public int[] s_tegraChips = [2, 3, 4];
        public int[] s_tegraLevels = [0, 0, 1];
    }
}
