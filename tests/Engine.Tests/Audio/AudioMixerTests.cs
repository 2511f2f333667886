using Mubbels.Engine.Audio;

namespace Mubbels.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, -80f)]
    [InlineData(1e-9f, -80f)]
    public void Linear_volume_to_decibels(float linear, float expected) =>
        Assert.Equal(expected, Decibels.FromLinear(linear), 3);

    [Fact]
    public void Minus_eighty_decibels_is_exactly_silent() => Assert.Equal(0f, Decibels.ToLinear(-80f));

    [Fact]
    public void Exposed_parameters_set_group_volumes_and_nested_groups_multiply()
    {
        var mixer = new AudioMixer("Sound");
        var effects = mixer.AddGroup("Effects");
        var ui = mixer.AddGroup("UI", effects);
        mixer.ExposeVolume("SoundVolume", effects);

        Assert.True(mixer.SetFloat("SoundVolume", -6.0206f));
        mixer.Master.VolumeDecibels = -6.0206f;

        Assert.True(mixer.GetFloat("SoundVolume", out var read));
        Assert.Equal(-6.0206f, read, 3);
        Assert.Equal(0.25f, ui.Gain, 3);
        Assert.False(mixer.SetFloat("MusicVolume", 0));
        Assert.False(mixer.GetFloat("MusicVolume", out _));
    }

    [Theory]
    [InlineData(-200f, -80f)]
    [InlineData(50f, 20f)]
    [InlineData(float.NaN, 0f)]
    public void Group_volume_is_kept_in_range(float set, float expected)
    {
        var mixer = new AudioMixer("Music");
        mixer.ExposeVolume("MusicVolume", mixer.Master);
        mixer.SetFloat("MusicVolume", set);
        mixer.GetFloat("MusicVolume", out var read);
        Assert.Equal(expected, read);
    }

    [Fact]
    public void Group_names_are_unique_within_a_mixer()
    {
        var mixer = new AudioMixer("Sound");
        mixer.AddGroup("Effects");
        Assert.Throws<InvalidOperationException>(() => mixer.AddGroup("Effects"));
        Assert.Throws<ArgumentException>(() => mixer.ExposeVolume("X", new AudioMixer("Other").Master));
    }
}
