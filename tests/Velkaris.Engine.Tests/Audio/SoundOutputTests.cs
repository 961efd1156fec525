/*
 * Checks the decision whether a Linux machine can play sound. The environment, socket, directory
 * and listing lookups are passed in as delegates, so each row describes an imagined machine and
 * the result does not depend on the real one.
 */
using Xunit;

namespace Velkaris.Engine.Tests.Audio;

public sealed class SoundOutputTests
{
    /// <summary>
    /// In ALSA device names a final p marks playback and a final c capture.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, false)] // no server, no /dev/snd: a CI machine under Xvfb
    [InlineData(null, null, "controlC0,timer", false)] // a card without a playback device
    [InlineData(null, null, "controlC0,pcmC0D0c", false)] // capture only
    [InlineData(null, null, "controlC0,pcmC0D0p", true)]
    [InlineData("unix:/run/pulse", null, null, true)]
    [InlineData(null, "/run/user/1000/pipewire-0", null, true)]
    [InlineData(null, "/run/user/1000/pulse/native", null, true)]
    public void SoundIsPresent_OnlyWithASoundServerOrAPlaybackDevice(string? pulseServer, string? socket, string? snd, bool expected)
    {
        string? Env(string name) => name switch
        {
            "PULSE_SERVER" => pulseServer,
            "XDG_RUNTIME_DIR" => "/run/user/1000",
            _ => null,
        };
        // A null list stands for a missing /dev/snd, since the directory check below then answers
        // false.
        var entries = snd?.Split(',').Select(e => "/dev/snd/" + e).ToArray() ?? [];
        Assert.Equal(expected, SoundOutput.Present(Env, path => path == socket, dir => dir == "/dev/snd" && snd is not null, _ => entries));
    }
}
