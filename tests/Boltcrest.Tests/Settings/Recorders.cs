using Boltcrest.Services;

namespace Boltcrest.Tests.Settings;

/// <summary>An audio output that writes down what it was asked to play.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public bool Available => true;

    public List<(string Clip, float Volume)> Effects { get; } = [];

    public string? Music { get; private set; }

    /// <summary>Every music volume set, the starting one first.</summary>
    public List<float> MusicVolumes { get; } = [];

    public float MusicVolume => MusicVolumes.Count > 0 ? MusicVolumes[^1] : float.NaN;

    public void PlayEffect(AudioClip clip, float volume) => Effects.Add((clip.Name, volume));

    public void PlayMusic(AudioClip clip, float volume)
    {
        Music = clip.Name;
        MusicVolumes.Add(volume);
    }

    public void SetMusicVolume(float volume) => MusicVolumes.Add(volume);
}

/// <summary>A vibration motor that writes down each buzz.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    public List<int> Buzzes { get; } = [];

    public void Vibrate(int milliseconds) => Buzzes.Add(milliseconds);
}

/// <summary>A browser that writes down each address it was asked to open.</summary>
internal sealed class RecordingOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = [];

    public bool Open(Uri url)
    {
        Opened.Add(url);
        return true;
    }
}
