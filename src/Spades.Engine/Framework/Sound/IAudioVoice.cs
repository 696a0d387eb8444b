namespace Spades.Engine.Framework;

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    bool IsPlaying { get; }
    float Length { get; }
    /// <summary>Play position in seconds.</summary>
    float Time { get; set; }
    float Volume { get; set; }
    float Pitch { get; set; }
    /// <summary>-1 left to 1 right (raylib takes 0 left to 1 right).</summary>
    float Pan { get; set; }
    bool Loop { get; set; }

    void Play();
    void Stop();
    void Pause();
    void Resume();
}
