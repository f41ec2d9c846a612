/*
 * Checks which clips SoundController plays, at what music volume, and when it stays silent, then
 * measures the clips themselves. Most tests build a SettingsWorld, whose constructor steps one
 * frame so the controller has started, and read the calls back from RecordingAudio. The clips are
 * reached through static members, so the tests share them and run in one collection.
 */
using Boltcrest.Rewards;
using Boltcrest.Services;

namespace Boltcrest.Tests.Settings;

[Collection("World")]
public sealed class SoundControllerTests
{
    [Fact]
    public void Each_effect_plays_its_own_clip_once_and_overlapping_effects_all_sound()
    {
        var w = new SettingsWorld();

        SoundController.PlaySoundAmmo();
        SoundController.PlaySoundAmmo();
        SoundController.PlaySoundReward();
        SoundController.PlaySoundUpgrade();
        SoundController.PlaySoundRefusal();

        // Comparing the whole list checks order and count together: the second ammo sound must
        // neither replace the first nor be dropped.
        Assert.Equal([SoundResources.Ammo, SoundResources.Ammo, SoundResources.Reward, SoundResources.Upgrade, SoundResources.Refusal],
            w.Audio.Effects.Select(e => e.Clip));
    }

    [Fact]
    public void With_sound_effects_off_no_effect_plays_and_the_music_stays()
    {
        var w = new SettingsWorld();
        w.Settings.ClickSound();

        SoundController.PlaySoundAmmo();
        SoundController.PlaySoundReward();
        SoundController.PlaySoundUpgrade();
        SoundController.PlaySoundRefusal();

        Assert.Empty(w.Audio.Effects);
        Assert.Equal(0.5f, w.Audio.MusicVolume);
    }

    /// <summary>
    /// With the music on, silencing gives 0 and lifting it gives 0.5 again. With the music switched
    /// off, both give 0, so the end of an ad must not bring it back.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0f)]
    [InlineData(false, false, 0.5f)]
    [InlineData(true, true, 0f)]
    [InlineData(true, false, 0f)]
    public void The_music_volume_follows_the_switch_except_while_an_ad_silences_it(bool musicOff, bool adPlaying, float volume)
    {
        var w = new SettingsWorld();
        if (musicOff)
        {
            w.Settings.ClickMusick();
        }
        // Silencing first makes the false cases prove a return from 0, not just a volume that was
        // never touched.
        w.Sound.SetVolume(true);
        w.Sound.SetVolume(adPlaying);

        Assert.Equal(volume, w.Audio.MusicVolume);
    }

    [Fact]
    public void A_missing_clip_plays_nothing()
    {
        var w = new SettingsWorld();
        // Cleared after the world has started. The upgrade sound that follows shows that one
        // missing clip does not stop the others.
        SoundController.reward = null;

        SoundController.PlaySoundReward();
        SoundController.PlaySoundUpgrade();

        Assert.Equal([SoundResources.Upgrade], w.Audio.Effects.Select(e => e.Clip));
    }

    [Fact]
    public void Effects_asked_for_before_the_sound_controller_starts_are_silent()
    {
        var audio = new RecordingAudio();
        // The world is installed but never stepped. Clips loaded by an earlier test in static
        // fields must not sound here either.
        GameEntry.Install(new Boltcrest.Engine.World(), new GameServices { Audio = audio });

        SoundController.PlaySoundAmmo();
        SoundController.PlaySoundReward();

        Assert.Empty(audio.Effects);
    }

    /// <summary>
    /// Resource path, then the shortest and longest length allowed in seconds.
    /// </summary>
    public static TheoryData<string, float, float> Clips() => new()
    {
        { SoundResources.Ammo, 0.03f, 0.3f },
        { SoundResources.Reward, 0.2f, 1f },
        { SoundResources.Upgrade, 0.1f, 0.6f },
        { SoundResources.Music, 3f, 10f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_made_sounds_are_short_unclipped_and_start_and_end_in_silence(string path, float minSeconds, float maxSeconds)
    {
        var w = new SettingsWorld();
        var clip = w.World.LoadResource<AudioClip>(path)!;

        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        // Widened to int first, because Math.Abs throws on the lowest 16-bit value, -32768.
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        // The lower bound rejects a nearly silent clip, the upper one keeps clear of the 16-bit
        // limit of 32767.
        Assert.InRange(peak, 8000, 30000);
        // No click where the sound starts or (for the loop) where it joins its start again.
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 600);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 600);
    }
}
