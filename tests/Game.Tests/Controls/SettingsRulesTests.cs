using Mubbels.Engine.Audio;
using Mubbels.Game.Controls;

namespace Mubbels.Game.Tests.Controls;

public sealed class SettingsRulesTests
{
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(1f, 0f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.00001f, -80f)] // -100 dB is below the floor
    [InlineData(-0.3f, -80f)]
    [InlineData(4f, 0f)] // never louder than authored
    [InlineData(float.NaN, -80f)]
    public void Linear_volume_becomes_decibels_between_minus_80_and_0(float volume, float decibels)
    {
        Assert.Equal(decibels, SettingsManager.VolumeToDecibels(volume), 3);
    }

    [Fact]
    public void The_mixer_parameter_gets_the_decibels()
    {
        var mixer = new AudioMixer("Music");
        mixer.ExposeVolume("MusicVolume", mixer.Master);

        SettingsManager.SetMixerVolume(mixer, "MusicVolume", 0.5f);

        Assert.True(mixer.GetFloat("MusicVolume", out var decibels));
        Assert.Equal(-6.0206f, decibels, 3);
        Assert.Equal(0.5f, mixer.Master.Gain, 3);
    }

    [Theory]
    [InlineData(60, new[] { 30, 60 })]
    [InlineData(75, new[] { 30, 60, 75 })]
    [InlineData(120, new[] { 30, 60, 90, 120 })]
    [InlineData(144, new[] { 30, 60, 90, 120, 144 })]
    [InlineData(165, new[] { 30, 60, 90, 120, 144, 165 })]
    [InlineData(500, new[] { 30, 60, 90, 120, 144, 165, 240, 300, 480, 500 })]
    [InlineData(50, new[] { 30, 50, 60 })]
    [InlineData(0, new[] { 30, 60 })] // a display that cannot tell counts as 60 Hz
    public void The_frame_rate_list_follows_the_display(int refreshRate, int[] expected)
    {
        Assert.Equal(expected, FrameRateOptions.For(refreshRate));
    }

    [Theory]
    [InlineData(60, 1)]
    [InlineData(30, 0)]
    [InlineData(144, 3)] // no longer offered: the fastest entry
    [InlineData(45, 3)]
    public void A_rate_missing_from_the_list_selects_its_last_entry(int stored, int index)
    {
        Assert.Equal(index, FrameRateOptions.IndexOf([30, 60, 90, 120], stored));
    }
}
