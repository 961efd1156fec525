namespace Velkaris.Game.Boot.Lighting;

/// <summary>A second-order spherical-harmonics value: 9 coefficients per colour channel.</summary>
public sealed class SphericalHarmonicsL2
{
    private readonly float[,] _c = new float[3, 9];

    public float this[int channel, int coefficient]
    {
        get => _c[channel, coefficient];
        set => _c[channel, coefficient] = value;
    }
}
