/*
 * Checks how the audio system multiplies volumes: a source's own volume times the listener volume
 * times one category volume.
 */
using Nox.Platform.Audio;
using Nox.Platform.Hosting;

namespace Nox.Platform.Tests.Audio;

public class AudioVolumeTests
{
    /// <summary>
    /// Either flag alone selects the music volume. With the numbers below that gives 0.8 * 0.5 *
    /// 0.2 = 0.08; with neither flag the effects volume applies and gives 0.8 * 0.5 * 0.5 = 0.2.
    /// </summary>
    [Theory]
    // music flag, loop → which settings volume applies
    [InlineData(true, false, 0.2f)]
    [InlineData(false, true, 0.2f)]
    [InlineData(false, false, 0.5f)]
    public void Sources_follow_the_music_or_the_effects_volume(bool music, bool loop, float category)
    {
        using var host = new GameHost();
        var src = host.Game.World.Create("S").AddComponent<AudioSource>();
        src.music = music;
        src.loop = loop;
        src.volume = 0.8f;
        host.Game.Audio.listenerVolume = 0.5f;
        host.Game.Audio.musicVolume = 0.2f;
        host.Game.Audio.effectsVolume = 0.5f;
        Assert.Equal(0.8f * 0.5f * category, host.Game.Audio.VolumeOf(src), 5);
        src.mute = true;
        Assert.Equal(0f, host.Game.Audio.VolumeOf(src));
        // A one-shot takes no source, so the mute above doesn't touch it. It uses the effects
        // volume: 0.3 * 0.5 * 0.5 = 0.075.
        Assert.Equal(0.3f * 0.5f * 0.5f, host.Game.Audio.OneShotVolume(0.3f), 5);
    }
}
