namespace Spades.Engine.Framework;

/// <summary>The audio output seam: the raylib device, or silence where there is none.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False for the silent backend: sounds play (and end) without output.</summary>
    bool IsAudioReady { get; }

    /// <summary>A voice for <paramref name="clip"/>; a clip that cannot be decoded gives a silent voice, with a warning.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Feeds streamed music and ends finished voices; called once per frame.</summary>
    void Update(float realElapseSeconds);
}
