/*
 * Checks how the key and IV for encryption are chosen: built-in values first, then a JSON file,
 * then environment variables, each layer replacing only the values it supplies in valid form. Load
 * returns a settings object from a path and a lookup function, so most tests need no real
 * environment variables. Configure and Current work on shared settings that CryptoUtil also uses,
 * and the last two tests cover that path.
 */
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class CryptoSettingsTests
{
    /// <summary>
    /// Exactly 32 characters, and the IV below exactly 16, so both pass the length check that the
    /// malformed samples fail.
    /// </summary>
    private const string OtherKey = "ZYXWVUTSRQPONMLKJIHGFEDCBA012345";
    private const string OtherIv = "0011223344556677";

    /// <summary>
    /// Plays the environment: it answers for the two known variable names and gives null, meaning
    /// unset, for any other.
    /// </summary>
    private static Func<string, string?> Env(string? key = null, string? iv = null) =>
        name => name == CryptoSettings.KeyVariable ? key : name == CryptoSettings.IvVariable ? iv : null;

    [Fact]
    public void WithoutFileOrEnvironment_TheBuiltInValuesStay()
    {
        var s = CryptoSettings.Load(null, Env());
        Assert.Equal((CryptoSettings.BuiltInKey, CryptoSettings.BuiltInIv), (s.Key, s.Iv));
        Assert.Equal(32, s.Key.Length);
        // Printing the settings object must not reveal the key.
        Assert.DoesNotContain(s.Key, s.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ConfigFile_SetsTheValues_EnvironmentOverridesIt()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("aes"), "aes_settings.json");
        File.WriteAllText(path, $"{{\"aesKey\":\"{OtherKey}\",\"aesIv\":\"{OtherIv}\"}}");
        var fromFile = CryptoSettings.Load(path, Env());
        Assert.Equal((OtherKey, OtherIv), (fromFile.Key, fromFile.Iv));
        // Only the IV is set in the environment, so the key has to come through from the file; the
        // override works value by value.
        var overridden = CryptoSettings.Load(path, Env(iv: "9999999999999999"));
        Assert.Equal((OtherKey, "9999999999999999"), (overridden.Key, overridden.Iv));
    }

    [Fact]
    public void MalformedValues_KeepThePreviousOne_AndTheLogNamesOnlyTheSource()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("aes2"), "aes_settings.json");
        File.WriteAllText(path, "{\"aesKey\":\"too short\"}");
        // Both sources are bad at once: the file's key has 9 characters and the environment's IV
        // has 11. Each is refused separately and the built-in value stays.
        var s = CryptoSettings.Load(path, Env(iv: "not sixteen"));
        Assert.Equal((CryptoSettings.BuiltInKey, CryptoSettings.BuiltInIv), (s.Key, s.Iv));
        Assert.Contains(f.EngineLogs.Errors, e => e.Contains("aesKey is malformed", StringComparison.Ordinal));
        // Looks at lines of every level, not just errors, because a rejected value may be a
        // mistyped real key.
        Assert.All(f.EngineLogs.Lines, l => Assert.DoesNotContain("too short", l.Message, StringComparison.Ordinal));
        // Text that is not JSON at all must not throw out of Load either.
        File.WriteAllText(path, "{ broken");
        Assert.Equal(CryptoSettings.BuiltInKey, CryptoSettings.Load(path, Env()).Key);
    }

    /// <summary>
    /// These texts parse as JSON but have the wrong shape. The first two have a wrong type in one
    /// field; the last has an array at the root, so no field can be named.
    /// </summary>
    [Theory]
    [InlineData("{\"aesKey\":12345}", "aesKey", "number")]
    [InlineData("{\"aesIv\":[\"0011223344556677\"]}", "aesIv", "array")]
    [InlineData("[1]", "does not hold a JSON object", "")]
    public void ValueOfTheWrongJsonType_IsReported_AndTheBuiltInValueStays(string json, string named, string kind)
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("aes4"), "aes_settings.json");
        File.WriteAllText(path, json);
        var s = CryptoSettings.Load(path, Env());
        Assert.Equal((CryptoSettings.BuiltInKey, CryptoSettings.BuiltInIv), (s.Key, s.Iv));
        var error = Assert.Single(f.EngineLogs.Errors);
        Assert.Contains(named, error, StringComparison.Ordinal);
        Assert.Contains(kind, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Configure_ChangesTheDefaultKeyOfTheOneArgumentForms()
    {
        using var f = new FoundationHost();
        // The key and IV are fixed between calls, so equal text gives equal cipher text. Only that
        // makes the inequality below proof of a changed key.
        var cipherBefore = CryptoUtil.EncryptData("x");
        var path = Path.Combine(f.TempFolder("aes3"), "aes_settings.json");
        File.WriteAllText(path, $"{{\"aesKey\":\"{OtherKey}\",\"aesIv\":\"{OtherIv}\"}}");
        CryptoSettings.Configure(path);
        Assert.NotEqual(cipherBefore, CryptoUtil.EncryptData("x"));
        // The round trip shows that encryption and decryption both moved to the new values.
        Assert.Equal("x", CryptoUtil.DecryptData(CryptoUtil.EncryptData("x")));
    }

    [Fact]
    public void ShippedConfigurationFile_IsReadOnFirstUse()
    {
        var assets = Path.Combine(Path.GetTempPath(), "velkaris-assets-" + Guid.NewGuid().ToString("N"));
        // WriteAllText creates no folders, so the Config folder has to exist first.
        Directory.CreateDirectory(Path.Combine(assets, "Config"));
        File.WriteAllText(Path.Combine(assets, CryptoSettings.ConfigFileName), $"{{\"aesKey\":\"{OtherKey}\"}}");
        var game = new VelkarisGame(null);
        try
        {
            game.Load();
            // The host is given the assets folder, and Current then picks up the key without any
            // call to Configure.
            using var host = new Velkaris.Testing.HeadlessHost(assetsDirectory: assets);
            Assert.Equal(OtherKey, CryptoSettings.Current.Key);
        }
        finally
        {
            // The host's using scope has already ended here, so the game is disposed after the
            // host and the folder is deleted last.
            game.Dispose();
            Directory.Delete(assets, true);
        }
    }
}
